using System.Collections.Concurrent;
using System.Reflection;
using Velga.Engine.Objects;

namespace Velga.Engine.Rendering;

/// <summary>
/// The textures a component's public fields name: a texture, a material's texture, or a list or
/// array of either. They are the pictures a behaviour swaps in later (the muddy and soaped car
/// body, the engine button's other face), which no surface shows as the scene comes in, so a host
/// puts them on the GPU then rather than in the frame they are first shown.
/// </summary>
public static class FieldTextures
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>Adds the textures the component's fields name now; none set adds nothing.</summary>
    public static void Collect(Component component, List<Texture> found)
    {
        foreach (var field in FieldsByType.GetOrAdd(component.GetType(), TextureFieldsOf))
        {
            switch (field.GetValue(component))
            {
                case Texture texture:
                    found.Add(texture);
                    break;
                case Material material:
                    Add(material, found);
                    break;
                case IEnumerable<Texture> textures:
                    found.AddRange(textures.OfType<Texture>());
                    break;
                case IEnumerable<Material> materials:
                    foreach (var material in materials)
                    {
                        Add(material, found);
                    }

                    break;
            }
        }
    }

    private static void Add(Material? material, List<Texture> found)
    {
        if (material?.MainTexture is { } texture)
        {
            found.Add(texture);
        }
    }

    private static FieldInfo[] TextureFieldsOf(Type type) =>
        [.. type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(field => NamesTextures(field.FieldType))];

    private static bool NamesTextures(Type type) =>
        typeof(Texture).IsAssignableFrom(type) || typeof(Material).IsAssignableFrom(type)
        || typeof(IEnumerable<Texture>).IsAssignableFrom(type) || typeof(IEnumerable<Material>).IsAssignableFrom(type);
}
