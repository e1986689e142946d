using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>Textures made in code, so the game ships no image files for its surfaces.</summary>
public static class TextureGenerator
{
    public static Texture Solid(string name, Color color, int width = 4, int height = 4) =>
        Paint(new Texture(name, width, height), (_, _) => color);

    /// <summary>Squares of two colours, cells pixels wide, the first in the top-left corner.</summary>
    public static Texture Checker(string name, int width, int height, int cell, Color first, Color second)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cell);
        var texture = Paint(new Texture(name, width, height), (x, y) => ((x / cell) + (y / cell)) % 2 == 0 ? first : second);
        texture.Filter = TextureFilter.Nearest;
        return texture;
    }

    /// <summary>Bands of two colours, stripe pixels wide, running up and down (vertical) or across.</summary>
    public static Texture Stripes(string name, int width, int height, int stripe, Color first, Color second, bool vertical = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stripe);
        return Paint(new Texture(name, width, height), (x, y) => ((vertical ? x : y) / stripe) % 2 == 0 ? first : second);
    }

    /// <summary>A blend from one colour to another, top to bottom (vertical) or left to right; a sky, a fade.</summary>
    public static Texture Gradient(string name, int width, int height, Color from, Color to, bool vertical = true)
    {
        float span = Math.Max(1, (vertical ? height : width) - 1);
        var texture = Paint(new Texture(name, width, height), (x, y) => Color.Lerp(from, to, (vertical ? y : x) / span));
        texture.Repeat = false;
        return texture;
    }

    /// <summary>
    /// Smooth value noise between two colours, with features about cell pixels across: dirt,
    /// asphalt, grass. The same seed gives the same texture; it tiles when the size is a multiple of the cell.
    /// </summary>
    public static Texture Noise(string name, int width, int height, int cell, Color from, Color to, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cell);
        int cellsX = Math.Max(1, width / cell);
        int cellsY = Math.Max(1, height / cell);
        return Paint(new Texture(name, width, height), (x, y) =>
        {
            float fx = x / (float)cell;
            float fy = y / (float)cell;
            int x0 = (int)fx;
            int y0 = (int)fy;
            float tx = Smooth(fx - x0);
            float ty = Smooth(fy - y0);
            float top = float.Lerp(Lattice(x0 % cellsX, y0 % cellsY, seed), Lattice((x0 + 1) % cellsX, y0 % cellsY, seed), tx);
            float bottom = float.Lerp(Lattice(x0 % cellsX, (y0 + 1) % cellsY, seed), Lattice((x0 + 1) % cellsX, (y0 + 1) % cellsY, seed), tx);
            return Color.Lerp(from, to, float.Lerp(top, bottom, ty));
        });
    }

    /// <summary>Diagonal bands of two colours, stripe pixels wide: barriers and hazard markings. Tiles when the sides are multiples of twice the stripe.</summary>
    public static Texture Diagonal(string name, int width, int height, int stripe, Color first, Color second)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stripe);
        return Paint(new Texture(name, width, height), (x, y) => (x + y) / stripe % 2 == 0 ? first : second);
    }

    /// <summary>Paints over the texture wherever the painter gives a colour and leaves the rest: markings over a ground.</summary>
    public static Texture Overlay(Texture texture, Func<int, int, Color?> paint)
    {
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                if (paint(x, y) is { } color)
                {
                    texture.SetPixel(x, y, color);
                }
            }
        }

        return texture;
    }

    private static Texture Paint(Texture texture, Func<int, int, Color> color) => Overlay(texture, (x, y) => color(x, y));

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    /// <summary>A repeatable pseudo-random value in 0..1 for a lattice point.</summary>
    private static float Lattice(int x, int y, int seed)
    {
        uint h = unchecked((uint)((x * 374761393) + (y * 668265263) + (seed * 982451653)));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
