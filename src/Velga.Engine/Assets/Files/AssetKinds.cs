using System.Numerics;
using Velga.Engine.Audio;
using Velga.Engine.Audio.Synthesis;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;

namespace Velga.Engine.Assets.Files;

/// <summary>The sections an asset file may have, in the order they are read.</summary>
internal static class AssetKinds
{
    private static readonly Dictionary<string, SoundRecipe> Synths = SoundRecipes.All.ToDictionary(recipe => recipe.Name, StringComparer.Ordinal);

    public static IReadOnlyList<AssetKind> All { get; } =
    [
        new("meshes", "mesh", typeof(Mesh), (name, p, _) => p.Choice("shape", MeshShapes.All, "shape")(name, p)),
        new("textures", "texture", typeof(Texture), (name, p, _) => TextureRecipes.Make(name, p)),
        new("materials", "material", typeof(Material), MakeMaterial),
        new("sounds", "sound", typeof(AudioClip), (name, p, _) => MakeSound(name, p)),
    ];

    private static Material MakeMaterial(string name, AssetParameters p, AssetBatch batch)
    {
        var color = p.Colour("color", Color.White);
        var texture = p.OptionalText("texture");
        var material = new Material(name)
        {
            Color = color,
            Tiling = p.Pair("tiling", Vector2.One),
            Emission = p.Colour("emission", Color.Black),
            Unlit = p.Flag("unlit", false),
        };
        if (texture is not null)
        {
            batch.LinkTexture(material, texture, p.At("texture"));
        }

        return material;
    }

    private static AudioClip MakeSound(string name, AssetParameters p) =>
        p.Choice("synth", Synths, "synth").Create(name, p.Number("pitch", 1f, SoundRecipe.LowestPitch, SoundRecipe.HighestPitch), p.Number("volume", 1f, 0f, 1f));
}
