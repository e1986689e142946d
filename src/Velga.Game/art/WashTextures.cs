using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;

namespace Velga.Game.Art;

/// <summary>
/// What the car wash lays over a car's paint and its floors: splashes of mud or blobs of foam on
/// a clear ground, so the colour under them shows between. Every splash wraps round the edges, so
/// the texture tiles seamlessly.
/// </summary>
public static class WashTextures
{
    /// <summary>Pixels over which a splash's edge fades from its opacity to clear.</summary>
    private const float EdgeWidth = 1.5f;

    /// <summary>
    /// Splashes scattered over a clear texture: each a round blob of up to <paramref name="size"/>
    /// pixels' radius, <paramref name="shade"/> at its heart and <paramref name="colour"/> at its rim,
    /// with smaller droplets flung round it.
    /// </summary>
    public static Texture Splashes(Texture texture, Color colour, Color shade, int count, int size, int droplets, float opacity, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = random.NextSingle() * texture.Width;
            float y = random.NextSingle() * texture.Height;
            float radius = size * (0.5f + (random.NextSingle() / 2f));
            Splash(texture, x, y, radius, colour, shade, opacity);
            for (int d = 0; d < droplets; d++)
            {
                float angle = random.NextSingle() * 2f * MathF.PI;
                float away = radius * (1.2f + random.NextSingle());
                Splash(texture, x + (away * MathF.Cos(angle)), y + (away * MathF.Sin(angle)), radius * (0.15f + (random.NextSingle() * 0.25f)), colour, shade, opacity);
            }
        }

        return texture;
    }

    /// <summary>
    /// One round splash centred at (x, y), wrapping round the texture's edges; where splashes meet,
    /// the denser one shows.
    /// </summary>
    public static void Splash(Texture texture, float x, float y, float radius, Color colour, Color shade, float opacity)
    {
        int reach = (int)MathF.Ceiling(radius);
        for (int dy = -reach; dy <= reach; dy++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                int px = (int)MathF.Floor(x) + dx;
                int py = (int)MathF.Floor(y) + dy;
                float distance = MathF.Sqrt(Square(px + 0.5f - x) + Square(py + 0.5f - y));
                float alpha = opacity * Math.Clamp((radius - distance) / EdgeWidth, 0f, 1f);
                int wx = Wrap(px, texture.Width);
                int wy = Wrap(py, texture.Height);
                if (alpha > texture.GetPixel(wx, wy).A)
                {
                    texture.SetPixel(wx, wy, Color.Lerp(shade, colour, distance / radius).WithAlpha(alpha));
                }
            }
        }
    }

    private static int Wrap(int value, int side) => ((value % side) + side) % side;

    private static float Square(float value) => value * value;
}
