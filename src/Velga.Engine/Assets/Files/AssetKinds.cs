using System.Numerics;
using Velga.Engine.Audio;
using Velga.Engine.Audio.Synthesis;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes.Files;

namespace Velga.Engine.Assets.Files;

/// <summary>The sections an asset file may have, in the order they are read.</summary>
internal static class AssetKinds
{
    private static readonly Dictionary<string, TextureFilter> Filters =
        Enum.GetValues<TextureFilter>().ToDictionary(filter => filter.ToString(), StringComparer.Ordinal);

    public static IReadOnlyList<AssetKind> All { get; } =
    [
        new("meshes", "mesh", typeof(Mesh), MakeMesh),
        new("textures", "texture", typeof(Texture), MakeTexture),
        new("materials", "material", typeof(Material), MakeMaterial),
        new("sounds", "sound", typeof(AudioClip), MakeSound),
    ];

    /// <summary>The mesh of the entry's name; parts its shape comes with join the batch under their own names.</summary>
    private static Mesh MakeMesh(string name, AssetParameters p, AssetBatch batch)
    {
        var meshes = p.Choice("shape", MeshShapes.All, "shape")(name, p);
        foreach (var part in meshes.Skip(1))
        {
            batch.Claim(typeof(Mesh), part.Name, p.At("shape").AtObject($"mesh '{ContentText.Quote(part.Name)}'"));
            batch.Add(part);
        }

        return meshes[0];
    }

    /// <summary>
    /// The texture its generator makes, then the "filter" and "repeat" the file may set over the
    /// generator's choice; with a cache, the same picture kept from a run before, where there is one.
    /// </summary>
    private static Texture MakeTexture(string name, AssetParameters p, AssetBatch batch)
    {
        var recipe = p.Choice("generator", batch.Recipes.Textures, "generator");
        string? key = batch.TextureCache is null ? null : TextureCache.KeyOf(name, p.Written, recipe);
        if (key is not null && batch.TextureCache!.Find(key, name) is { } kept)
        {
            // The settings were checked in full when the picture was kept.
            p.AcceptWritten();
            return kept;
        }

        var texture = recipe(name, p);
        texture.Filter = p.Choice("filter", Filters, "filter", texture.Filter);
        texture.Repeat = p.Flag("repeat", texture.Repeat);
        if (key is not null)
        {
            p.RejectUnknownKeys("this texture");
            batch.TextureCache!.Keep(key, texture);
        }

        return texture;
    }

    private static Material MakeMaterial(string name, AssetParameters p, AssetBatch batch)
    {
        var color = p.Colour("color", Color.White);
        var texture = p.OptionalText("texture");
        var material = new Material(name)
        {
            Color = color,
            Tiling = p.Pair("tiling", Vector2.One),
            Emission = p.Colour("emission", Color.Black),
            LitEmission = p.OptionalColour("litEmission"),
            Unlit = p.Flag("unlit", false),
            Overlay = p.Flag("overlay", false),
        };
        if (texture is not null)
        {
            batch.LinkTexture(material, texture, p.At("texture"));
        }

        return material;
    }

    private static AudioClip MakeSound(string name, AssetParameters p, AssetBatch batch) =>
        p.Choice("synth", batch.Recipes.Sounds, "synth").Create(name, p.Number("pitch", 1f, SoundRecipe.LowestPitch, SoundRecipe.HighestPitch), p.Number("volume", 1f, 0f, 1f));
}
