/*
 * Both overloads convert colours through one clamped, rounded channel conversion, the second
 * scaling opacity first.
 */
using Velga.Engine.Mathematics;
using RaylibColor = Raylib_cs.Color;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>The engine's 0..1 colours as Raylib's bytes.</summary>
internal static class ColorBytes
{
    public static RaylibColor From(Color color) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    public static RaylibColor From(Color color, float alpha) => new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * alpha));

    /// <summary>
    /// Clamping first keeps out-of-range channels within a byte; 0.5 gives 127.5, which rounds to
    /// the even 128.
    /// </summary>
    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
