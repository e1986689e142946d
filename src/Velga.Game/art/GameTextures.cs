/*
 * Maps texture names to generators, each taking the asset's name and its parameters. A generator
 * makes a ground texture, plain or noise, then passes it with the parameters read, or the defaults
 * given here, to StreetTextures or WashTextures, which do the painting. AddTo must run on a recipe
 * set before these names can be found in it.
 */
using Velga.Engine.Assets.Files;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;

namespace Velga.Game.Art;

/// <summary>The game's own texture generators: street surfaces, brickwork, facades, grass and the wash's splashes, with the keys asset files give them.</summary>
internal static class GameTextures
{
    private static readonly Color AsphaltDark = Color.FromBytes(0x2E, 0x2E, 0x30);
    private static readonly Color AsphaltLight = Color.FromBytes(0x3A, 0x3A, 0x3E);
    private static readonly Color Paint = Color.FromBytes(0xEE, 0xEE, 0xEE);

    public static void AddTo(AssetRecipes recipes)
    {
        recipes.AddTexture("road", Road);
        recipes.AddTexture("bays", (name, p) => StreetTextures.ParkingBays(Asphalt(name, p), p.Colour("line", Paint), p.Side("lineWidth", 3), p.Side("bay", 64)));
        recipes.AddTexture("bricks", Bricks);
        recipes.AddTexture("windows", Windows);
        // The blades are painted into the noise texture itself, which is then returned.
        recipes.AddTexture("grass", (name, p) => StreetTextures.Grass(
            p.Noise(name, Color.FromBytes(0x3D, 0x7A, 0x2E), Color.FromBytes(0x5A, 0x9A, 0x3A), cell: 8),
            p.Colour("blade", Color.FromBytes(0x7B, 0xB8, 0x4A)),
            p.Number("density", 0.06f, 0f, 1f),
            p.Seed()));
        recipes.AddTexture("splashes", Splashes);
    }

    /// <summary>
    /// With the defaults on a 128-pixel width, the edge lines start at 6 and 119 and the one
    /// divider covers 63 to 65. A single lane gives no divider; below 1 the divider range would
    /// throw.
    /// </summary>
    private static Texture Road(string name, AssetParameters p) => StreetTextures.Road(
        Asphalt(name, p),
        p.Colour("line", Paint),
        p.Side("lineWidth", 3),
        p.Whole("edge", 6, 0, TextureParameters.LargestSide),
        p.Whole("lanes", 2, 1, 8),
        p.Side("dash", 32),
        p.Side("gap", 32));

    /// <summary>
    /// A joint of 0 leaves no mortar; variation 0.12 scales each brick's colour by 0.88 to 1.12.
    /// </summary>
    private static Texture Bricks(string name, AssetParameters p) => StreetTextures.Bricks(
        p.Blank(name),
        p.Colour("brick", Color.FromBytes(0x9C, 0x4A, 0x32)),
        p.Colour("mortar", Color.FromBytes(0xC8, 0xBF, 0xB0)),
        p.Side("brickWidth", 16),
        p.Side("brickHeight", 8),
        p.Whole("joint", 1, 0, TextureParameters.LargestSide),
        p.Number("variation", 0.12f, 0f, 1f),
        p.Seed());

    /// <summary>
    /// At 128 pixels the default 4 by 4 grid gives 32-pixel cells.
    /// </summary>
    private static Texture Windows(string name, AssetParameters p) => StreetTextures.Windows(
        p.Blank(name, size: 128),
        p.Colour("wall", Color.FromBytes(0xB8, 0xAF, 0xA3)),
        p.Colour("window", Color.FromBytes(0x3A, 0x52, 0x70)),
        p.Colour("lit", Color.FromBytes(0xF2, 0xD9, 0x8C)),
        p.Number("litShare", 0.2f, 0f, 1f),
        p.Side("columns", 4),
        p.Side("rows", 4),
        p.Number("windowWidth", 0.55f, 0f, 1f),
        p.Number("windowHeight", 0.6f, 0f, 1f),
        p.Seed());

    private static Texture Splashes(string name, AssetParameters p)
    {
        // Read first because it is also the default shade, which makes splashes one flat colour
        // unless the asset sets a shade.
        var colour = p.Colour("color", Color.FromBytes(0x6B, 0x4A, 0x2B));
        return WashTextures.Splashes(
            p.Blank(name, size: 128),
            colour,
            p.Colour("shade", colour),
            p.Whole("count", 24, 0, 4096),
            p.Side("size", 14),
            p.Whole("droplets", 3, 0, 16),
            p.Number("opacity", 0.92f, 0f, 1f),
            p.Seed());
    }

    /// <summary>
    /// Shared by road and bays, so their default grounds match.
    /// </summary>
    private static Texture Asphalt(string name, AssetParameters p) => p.Noise(name, AsphaltDark, AsphaltLight, cell: 4, size: 128);
}
