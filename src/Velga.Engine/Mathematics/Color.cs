/*
 * Holds a colour as four floats and makes new values by parsing, blending or multiplying; only
 * Lerp clamps, and it clamps its t, not the channels.
 */
using System.Globalization;

namespace Velga.Engine.Mathematics;

/// <summary>A colour with straight (not premultiplied) alpha, channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        // Failed parses leave this value, equal to Clear, in the out parameter.
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits fill only the low 24 bits, so they move up to make room for an opaque
            // alpha: 0xFF8000 becomes 0xFF8000FF.
            bits = (bits << 8) | 0xFF;
        }

        // Each byte cast keeps the low eight bits, so 0xFF8000FF splits into 255, 128, 0, 255.
        color = FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color from, Color to, float t)
    {
        t = Interpolation.Clamp01(t);
        return new Color(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha multiplies too: two half-transparent colours give 0.25, while White changes nothing.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
