/*
 * Turns the settings of a texture entry into a finished texture. Make looks up the entry's
 * "generator" in the All table, runs it, then lays the entry's "filter" and "repeat" over the
 * result. The entries in the table read their own keys with fallbacks and hand the values to
 * painters such as TextureGenerator, DrivingTextures and IconTextures. Patterned surfaces start
 * from a ground, either Blank or Noise, which reads the shared size keys before the painter adds
 * its detail. Nothing here keeps state between calls; the static fields hold only defaults and
 * lookup tables.
 */
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;

namespace Velga.Engine.Assets.Files;

/// <summary>
/// The texture generators a file can ask for: the engine's basic patterns and the game's
/// street surfaces and UI icons. Every texture also takes "filter" and "repeat" over its generator's choice.
/// </summary>
internal static class TextureRecipes
{
    /// <summary>Textures are made at startup; this keeps a typo from costing seconds and memory.</summary>
    public const int LargestSide = 1024;

    private static readonly Color AsphaltDark = Color.FromBytes(0x2E, 0x2E, 0x30);
    private static readonly Color AsphaltLight = Color.FromBytes(0x3A, 0x3A, 0x3E);
    /// <summary>
    /// Fallback for "line" in both the road and the parking bays, so a change here shows on both.
    /// </summary>
    private static readonly Color Paint = Color.FromBytes(0xEE, 0xEE, 0xEE);

    /// <summary>
    /// Built from the enum, so a new filter becomes a word files may use without an edit here.
    /// Names match by exact case.
    /// </summary>
    private static readonly Dictionary<string, TextureFilter> Filters =
        Enum.GetValues<TextureFilter>().ToDictionary(filter => filter.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// The keys are the words a file writes, matched by exact case. In "grass" one "seed" drives
    /// both the noise ground and the blades, so changing it changes the two together.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<string, AssetParameters, Texture>> All { get; } =
        new Dictionary<string, Func<string, AssetParameters, Texture>>(StringComparer.Ordinal)
        {
            ["solid"] = (name, p) => TextureGenerator.Solid(name, p.Colour("color", Color.White), Side(p, "width", 4), Side(p, "height", 4)),
            ["checker"] = (name, p) => TextureGenerator.Checker(
                name, Side(p, "width"), Side(p, "height"), Side(p, "cell", 8), p.Colour("first", Color.White), p.Colour("second", Color.Black)),
            ["stripes"] = (name, p) => TextureGenerator.Stripes(
                name, Side(p, "width"), Side(p, "height"), Side(p, "stripe", 8), p.Colour("first", Color.White), p.Colour("second", Color.Black), p.Flag("vertical", true)),
            ["gradient"] = (name, p) => TextureGenerator.Gradient(
                name, Side(p, "width"), Side(p, "height"), p.Colour("from", Color.Black), p.Colour("to", Color.White), p.Flag("vertical", true)),
            ["noise"] = (name, p) => Noise(name, p, Color.Black, Color.White, cell: 8),
            ["diagonal"] = (name, p) => DrivingTextures.Diagonal(Blank(name, p), Side(p, "stripe", 8), p.Colour("first", Color.White), p.Colour("second", Color.Black)),
            ["road"] = Road,
            ["bays"] = (name, p) => DrivingTextures.ParkingBays(Asphalt(name, p), p.Colour("line", Paint), Side(p, "lineWidth", 3), Side(p, "bay", 64)),
            ["bricks"] = Bricks,
            ["windows"] = Windows,
            ["icon"] = IconTextures.Make,
            ["grass"] = (name, p) => DrivingTextures.Grass(
                Noise(name, p, Color.FromBytes(0x3D, 0x7A, 0x2E), Color.FromBytes(0x5A, 0x9A, 0x3A), cell: 8),
                p.Colour("blade", Color.FromBytes(0x7B, 0xB8, 0x4A)),
                p.Number("density", 0.06f, 0f, 1f),
                Seed(p)),
        };

    /// <summary>The texture its generator makes, then the filter and repeat the file may set.</summary>
    public static Texture Make(string name, AssetParameters parameters)
    {
        var texture = parameters.Choice("generator", All, "generator")(name, parameters);
        // The fallback is the value the generator left on the texture, so this has to come after
        // painting; an absent key keeps the generator's choice.
        texture.Filter = parameters.Choice("filter", Filters, "filter", texture.Filter);
        texture.Repeat = parameters.Flag("repeat", texture.Repeat);
        return texture;
    }

    /// <summary>
    /// The ground is painted first, so a road also takes the noise keys. "edge" skips Side because
    /// it may be 0, which Side's lower bound of 1 rules out.
    /// </summary>
    private static Texture Road(string name, AssetParameters p) => DrivingTextures.Road(
        Asphalt(name, p),
        p.Colour("line", Paint),
        Side(p, "lineWidth", 3),
        p.Whole("edge", 6, 0, LargestSide),
        p.Whole("lanes", 2, 1, 8),
        Side(p, "dash", 32),
        Side(p, "gap", 32));

    /// <summary>
    /// With the defaults, a 64 pixel side holds 4 brick widths of 16 and 8 brick heights of 8.
    /// "joint" may be 0.
    /// </summary>
    private static Texture Bricks(string name, AssetParameters p) => DrivingTextures.Bricks(
        Blank(name, p),
        p.Colour("brick", Color.FromBytes(0x9C, 0x4A, 0x32)),
        p.Colour("mortar", Color.FromBytes(0xC8, 0xBF, 0xB0)),
        Side(p, "brickWidth", 16),
        Side(p, "brickHeight", 8),
        p.Whole("joint", 1, 0, LargestSide),
        p.Number("variation", 0.12f, 0f, 1f),
        Seed(p));

    /// <summary>
    /// "columns" and "rows" are counts, not pixels, and borrow Side only for its range of 1 to
    /// 1024.
    /// </summary>
    private static Texture Windows(string name, AssetParameters p) => DrivingTextures.Windows(
        Blank(name, p, size: 128),
        p.Colour("wall", Color.FromBytes(0xB8, 0xAF, 0xA3)),
        p.Colour("window", Color.FromBytes(0x3A, 0x52, 0x70)),
        p.Colour("lit", Color.FromBytes(0xF2, 0xD9, 0x8C)),
        p.Number("litShare", 0.2f, 0f, 1f),
        Side(p, "columns", 4),
        Side(p, "rows", 4),
        p.Number("windowWidth", 0.55f, 0f, 1f),
        p.Number("windowHeight", 0.6f, 0f, 1f),
        Seed(p));

    private static Texture Asphalt(string name, AssetParameters p) => Noise(name, p, AsphaltDark, AsphaltLight, cell: 4, size: 128);

    /// <summary>
    /// The upper bound holds a texture to 1024 x 1024 pixels, about 4 MB at four bytes each.
    /// </summary>
    private static int Side(AssetParameters p, string key, int fallback = 64) => p.Whole(key, fallback, 1, LargestSide);

    private static int Seed(AssetParameters p) => p.Whole("seed", 0, int.MinValue, int.MaxValue);

    /// <summary>
    /// Width and height fall back separately: with size 128, a file giving only "width" 32 gets 32
    /// by 128.
    /// </summary>
    private static Texture Blank(string name, AssetParameters p, int size = 64) => new(name, Side(p, "width", size), Side(p, "height", size));

    private static Texture Noise(string name, AssetParameters p, Color from, Color to, int cell, int size = 64) =>
        TextureGenerator.Noise(name, Side(p, "width", size), Side(p, "height", size), Side(p, "cell", cell), p.Colour("from", from), p.Colour("to", to), Seed(p));
}
