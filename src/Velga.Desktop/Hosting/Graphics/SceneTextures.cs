using Velga.Engine;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;
using Velga.Engine.UI.Images;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Puts every texture a scene names on the GPU in the frame it comes in, shown objects or hidden
/// ones: surfaces, the sky, particles and UI images, and what the components' fields name for
/// later (<see cref="FieldTextures"/>: the muddy car body, the engine button's other face). Uploading a texture (and its mipmaps, which
/// software GL makes on the CPU) can take tens of milliseconds, which a panel or a car shown later
/// would otherwise cost the frame it first appears in.
/// </summary>
internal sealed class SceneTextures(GpuTextures textures)
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<UiImage> images = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<SkySettings> skies = [];
    private readonly List<Component> components = [];
    private readonly List<Texture> named = [];
    private Scene? uploadedFor;

    /// <summary>Uploads the current scene's textures once, as it comes in.</summary>
    public void Follow(World world)
    {
        if (world.Scenes.Current is not { } scene || scene == uploadedFor)
        {
            return;
        }

        uploadedFor = scene;
        foreach (var root in scene.Roots)
        {
            Upload(root);
        }
    }

    private void Upload(SceneObject root)
    {
        Collect(root, renderers);
        Collect(root, images);
        Collect(root, emitters);
        Collect(root, skies);
        foreach (var renderer in renderers)
        {
            textures.Get(renderer.Material?.MainTexture);
        }

        foreach (var image in images)
        {
            textures.Get(image.Picture);
        }

        foreach (var emitter in emitters)
        {
            textures.Get(emitter.Picture);
        }

        foreach (var sky in skies)
        {
            textures.Get(sky.SkyMaterial?.MainTexture);
        }

        Collect(root, components);
        named.Clear();
        foreach (var component in components)
        {
            FieldTextures.Collect(component, named);
        }

        foreach (var texture in named)
        {
            textures.Get(texture);
        }
    }

    private static void Collect<T>(SceneObject root, List<T> found)
        where T : class
    {
        found.Clear();
        root.GetComponentsInChildren(found, includeInactive: true);
    }
}
