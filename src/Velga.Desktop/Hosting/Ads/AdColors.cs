using Velga.Engine.Mathematics;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>The colours every ad shares, and the ones worked out from a promotion's own two.</summary>
internal static class AdColors
{
    /// <summary>The ink of dark text on light colours: a deep blue-grey rather than black.</summary>
    public static Color DarkInk { get; } = Color.FromBytes(0x14, 0x1A, 0x22);

    /// <summary>The amber of the "Ad" marker, which players know from every store and feed.</summary>
    public static Color Marker { get; } = Color.FromBytes(0xF6, 0xC3, 0x43);

    /// <summary>Round buttons and panels over the picture.</summary>
    public static Color Scrim { get; } = new(0.05f, 0.06f, 0.08f, 0.62f);

    /// <summary>What lies over the game while a promotion card shows.</summary>
    public static Color Dim { get; } = new(0f, 0f, 0f, 0.72f);

    /// <summary>White or dark ink, whichever reads better on the colour.</summary>
    public static Color InkOn(Color background) => Luminance(background) > 0.3f ? DarkInk : Color.White;

    public static Color Darker(Color color, float amount) => Color.Lerp(color, Color.Black with { A = color.A }, amount);

    public static Color Lighter(Color color, float amount) => Color.Lerp(color, Color.White with { A = color.A }, amount);

    /// <summary>Relative luminance, as contrast ratios count it.</summary>
    private static float Luminance(Color c) => (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
