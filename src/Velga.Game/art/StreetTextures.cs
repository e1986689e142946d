using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;

namespace Velga.Game.Art;

/// <summary>
/// Surfaces of the game's streets, car parks and buildings, painted over a ground texture (the
/// engine's noise, say). Each tiles seamlessly when its size is a whole number of its repeating unit.
/// </summary>
public static class StreetTextures
{
    /// <summary>Asphalt along the texture's height: solid edge lines and dashed lines between the lanes.</summary>
    public static Texture Road(Texture asphalt, Color line, int lineWidth, int edge, int lanes, int dash, int gap)
    {
        int left = edge + lineWidth;
        int right = asphalt.Width - edge - lineWidth;
        var dividers = Enumerable.Range(1, lanes - 1).Select(k => left + ((right - left) * k / lanes) - (lineWidth / 2)).ToArray();
        return TextureGenerator.Overlay(asphalt, (x, y) =>
        {
            bool edgeLine = (x >= edge && x < left) || (x >= right && x < right + lineWidth);
            bool dashed = y % (dash + gap) < dash && Array.Exists(dividers, d => x >= d && x < d + lineWidth);
            return edgeLine || dashed ? line : null;
        });
    }

    /// <summary>Parking bays side by side: a dividing line every bay pixels and a line across the back (the top).</summary>
    public static Texture ParkingBays(Texture asphalt, Color line, int lineWidth, int bay) =>
        TextureGenerator.Overlay(asphalt, (x, y) => x % bay < lineWidth || y < lineWidth ? line : null);

    /// <summary>Running-bond brickwork: every other course shifted half a brick, each brick a little lighter or darker.</summary>
    public static Texture Bricks(Texture texture, Color brick, Color mortar, int brickWidth, int brickHeight, int joint, float variation, int seed)
    {
        int columns = Math.Max(1, texture.Width / brickWidth);
        int courses = Math.Max(1, (texture.Height + brickHeight - 1) / brickHeight);
        var random = new Random(seed);
        var shades = Enumerable.Range(0, courses * columns).Select(_ => 1f + (variation * ((random.NextSingle() * 2f) - 1f))).ToArray();
        return TextureGenerator.Overlay(texture, (x, y) =>
        {
            int course = y / brickHeight;
            int shifted = x + (course % 2 * brickWidth / 2);
            if (shifted % brickWidth < joint || y % brickHeight < joint)
            {
                return mortar;
            }

            float shade = shades[(course * columns) + (shifted / brickWidth % columns)];
            return new Color(brick.R * shade, brick.G * shade, brick.B * shade, brick.A);
        });
    }

    /// <summary>
    /// A facade of rows and columns of windows, each a share of its cell, the glass brighter at
    /// the top where it catches the sky; a share of them lit from inside.
    /// </summary>
    public static Texture Windows(Texture texture, Color wall, Color glass, Color lit, float litShare, int columns, int rows, float windowWidth, float windowHeight, int seed)
    {
        var random = new Random(seed);
        var isLit = Enumerable.Range(0, columns * rows).Select(_ => random.NextSingle() < litShare).ToArray();
        float cellWidth = texture.Width / (float)columns;
        float cellHeight = texture.Height / (float)rows;
        return TextureGenerator.Overlay(texture, (x, y) =>
        {
            int column = Math.Min(columns - 1, (int)(x / cellWidth));
            int row = Math.Min(rows - 1, (int)(y / cellHeight));
            float across = ((x + 0.5f) / cellWidth) - column;
            float down = ((y + 0.5f) / cellHeight) - row;
            float top = (1f - windowHeight) / 2f;
            if (MathF.Abs(across - 0.5f) * 2f > windowWidth || down < top || down > top + windowHeight)
            {
                return wall;
            }

            var pane = isLit[(row * columns) + column] ? lit : glass;
            return Color.Lerp(pane, Color.White, 0.3f * (1f - ((down - top) / windowHeight)));
        });
    }

    /// <summary>Blades of grass, three pixels tall, scattered over a ground of the given density (0..1).</summary>
    public static Texture Grass(Texture ground, Color blade, float density, int seed)
    {
        var random = new Random(seed);
        var roots = new List<(int X, int Y, float Strength)>();
        for (int y = 0; y < ground.Height; y++)
        {
            for (int x = 0; x < ground.Width; x++)
            {
                if (random.NextSingle() < density)
                {
                    roots.Add((x, y, 0.5f + (random.NextSingle() / 2f)));
                }
            }
        }

        const int BladeHeight = 3;
        foreach (var (x, root, strength) in roots)
        {
            for (int up = 0; up < BladeHeight; up++)
            {
                int y = (root - up + ground.Height) % ground.Height;
                ground.SetPixel(x, y, Color.Lerp(ground.GetPixel(x, y), blade, strength * (1f - (up / (float)BladeHeight))));
            }
        }

        return ground;
    }
}
