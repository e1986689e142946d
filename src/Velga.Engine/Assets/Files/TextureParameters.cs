using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;

namespace Velga.Engine.Assets.Files;

/// <summary>The settings texture generators share, read the same way by the engine's generators and a game's.</summary>
public static class TextureParameters
{
    /// <summary>Textures are made at startup; this keeps a typo from costing seconds and memory.</summary>
    public const int LargestSide = 1024;

    public const int DefaultSide = 64;

    /// <summary>A size in pixels, from 1 to <see cref="LargestSide"/>.</summary>
    public static int Side(this AssetParameters p, string key, int fallback = DefaultSide) => p.Whole(key, fallback, 1, LargestSide);

    /// <summary>The "seed" of a generator's randomness: the same seed, the same texture.</summary>
    public static int Seed(this AssetParameters p) => p.Whole("seed", 0, int.MinValue, int.MaxValue);

    /// <summary>A texture of the file's "width" and "height" (size by size unless given), for a generator to paint.</summary>
    public static Texture Blank(this AssetParameters p, string name, int size = DefaultSide) => new(name, p.Side("width", size), p.Side("height", size));

    /// <summary>
    /// Value noise of the file's "width", "height", "cell", "from", "to" and "seed", these
    /// defaults unless given: the ground many surfaces are painted over.
    /// </summary>
    public static Texture Noise(this AssetParameters p, string name, Color from, Color to, int cell, int size = DefaultSide) =>
        TextureGenerator.Noise(name, p.Side("width", size), p.Side("height", size), p.Side("cell", cell), p.Colour("from", from), p.Colour("to", to), p.Seed());
}
