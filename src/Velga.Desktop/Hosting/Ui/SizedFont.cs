using System.Numerics;
using Raylib_cs;

namespace Velga.Desktop.Hosting.Ui;

/// <summary>
/// One rasterised font and its glyph advances, for measuring and drawing runs of text without
/// building strings: each character is one codepoint, and characters the font lacks show as '?'.
/// </summary>
internal sealed unsafe class SizedFont
{
    private readonly Dictionary<int, float> advances = [];
    private readonly float missingAdvance;
    private readonly float spacingPerPixel;
    private int[] codepoints = new int[128];

    private SizedFont(Font font, float spacingPerPixel)
    {
        Font = font;
        this.spacingPerPixel = spacingPerPixel;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }

        missingAdvance = advances.TryGetValue('?', out float question) ? question : font.BaseSize * 0.5f;
    }

    public Font Font { get; }

    public static SizedFont Load(byte[] file, int size, int[] codepoints)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", file, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new SizedFont(font, 0f);
    }

    /// <summary>Raylib's own pixel font, which it spaces by a tenth of the size.</summary>
    public static SizedFont BuiltIn() => new(Raylib.GetFontDefault(), 0.1f);

    public float Width(ReadOnlySpan<char> text, float pixels)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        float units = 0f;
        foreach (char c in text)
        {
            units += advances.TryGetValue(Codepoint(c), out float advance) ? advance : missingAdvance;
        }

        return (units * pixels / Font.BaseSize) + (Spacing(pixels) * (text.Length - 1));
    }

    /// <summary>Draws a run of text with its top-left corner at a point, snapped to whole pixels.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixels, Color tint)
    {
        if (text.IsEmpty)
        {
            return;
        }

        if (codepoints.Length < text.Length)
        {
            codepoints = new int[text.Length * 2];
        }

        for (int i = 0; i < text.Length; i++)
        {
            codepoints[i] = Codepoint(text[i]);
        }

        var position = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        fixed (int* run = codepoints)
        {
            Raylib.DrawTextCodepoints(Font, run, text.Length, position, pixels, Spacing(pixels), tint);
        }
    }

    private float Spacing(float pixels) => pixels * spacingPerPixel;

    /// <summary>Halves of surrogate pairs have no glyph of their own; they show as the missing mark.</summary>
    private static int Codepoint(char c) => char.IsSurrogate(c) ? '?' : c;
}
