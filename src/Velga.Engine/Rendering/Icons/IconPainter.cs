using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering.Icons;

/// <summary>
/// Draws an icon shape into a texture with antialiased edges: the ink where the shape is, clear
/// elsewhere, so a white icon takes the tint of the image showing it. On a plate, the icon
/// shrinks to sit inside the disc or square, drawn in the plate's colour under it.
/// </summary>
public static class IconPainter
{
    /// <summary>How much of a plate the icon fills across.</summary>
    public const float PlateInset = 0.6f;

    private const float PlateRounding = 0.32f;

    public static Texture Paint(string name, int width, int height, IconShape shape, Color ink) =>
        Paint(name, width, height, shape, ink, IconPlate.None, Color.Clear);

    public static Texture Paint(string name, int width, int height, IconShape shape, Color ink, IconPlate plate, Color plateColor)
    {
        var texture = new Texture(name, width, height) { Repeat = false };
        float side = Math.Min(width, height);
        float pixel = 2f / side;
        float iconScale = plate == IconPlate.None ? 1f : PlateInset;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2((((x + 0.5f) - (width / 2f)) / side) * 2f, (((y + 0.5f) - (height / 2f)) / side) * 2f);
                float inked = Coverage(shape(p / iconScale) * iconScale, pixel);
                float plated = Coverage(PlateDistance(plate, p), pixel);
                texture.SetPixel(x, y, Over(ink, inked, plateColor, plated));
            }
        }

        return texture;
    }

    /// <summary>The share of a pixel inside the shape, from its distance: a one-pixel soft edge.</summary>
    private static float Coverage(float distance, float pixel) => Interpolation.Clamp01(0.5f - (distance / pixel));

    private static float PlateDistance(IconPlate plate, Vector2 p) => plate switch
    {
        IconPlate.Circle => SignedDistance.Circle(p, Vector2.Zero, 1f - 0.02f),
        IconPlate.RoundedSquare => SignedDistance.Box(p, Vector2.Zero, new Vector2(1f - 0.02f), PlateRounding),
        _ => float.PositiveInfinity,
    };

    /// <summary>
    /// The ink laid over the plate, each by its coverage, as straight (not premultiplied) colour.
    /// Clear pixels keep the colour next to them, so filtering never darkens an edge.
    /// </summary>
    private static Color Over(Color ink, float inked, Color plate, float plated)
    {
        float inkAlpha = ink.A * inked;
        float plateAlpha = plate.A * plated * (1f - inkAlpha);
        float alpha = inkAlpha + plateAlpha;
        if (alpha <= 0f)
        {
            return (plate.A > 0f ? plate : ink).WithAlpha(0f);
        }

        return new Color(
            ((ink.R * inkAlpha) + (plate.R * plateAlpha)) / alpha,
            ((ink.G * inkAlpha) + (plate.G * plateAlpha)) / alpha,
            ((ink.B * inkAlpha) + (plate.B * plateAlpha)) / alpha,
            alpha);
    }
}
