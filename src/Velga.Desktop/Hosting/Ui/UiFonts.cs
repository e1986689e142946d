using Raylib_cs;
using Velga.Engine.Diagnostics;
using Velga.Engine.UI.Text;

namespace Velga.Desktop.Hosting.Ui;

/// <summary>
/// The UI's font at every size it is drawn at. Text up to 48 pixels gets a font rasterised at its
/// exact whole-pixel size, so glyphs land on the pixel grid and stay crisp; bigger text shares
/// sizes in steps of 8 and is scaled down a little. Sizes load the first time they are asked
/// for. Without a TrueType font on the system, Raylib's built-in pixel font stands in.
/// </summary>
internal sealed unsafe class UiFonts : ITextMeasure, IDisposable
{
    private const int ExactUpTo = 48;
    private const int LargestSize = 160;

    /// <summary>Western European letters, punctuation and the few symbols the game's texts use.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly byte[]? regular;
    private readonly byte[]? bold;
    private readonly Dictionary<(int Size, bool Bold), SizedFont> loaded = [];
    private readonly SizedFont builtIn;

    public UiFonts(Log log)
    {
        builtIn = SizedFont.BuiltIn();
        if (FontLocator.Find() is { } files)
        {
            regular = File.ReadAllBytes(files.Regular);
            bold = files.Bold is null ? null : File.ReadAllBytes(files.Bold);
            log.Info($"UI font: {files.Regular}{(files.Bold is null ? " (no bold face)" : "")}");
        }
        else
        {
            log.Info("no TrueType font found on this system; the UI uses Raylib's built-in font");
        }
    }

    /// <summary>The font to draw text of this pixel size with.</summary>
    public SizedFont For(float pixels, bool wantsBold)
    {
        if (regular is null)
        {
            return builtIn;
        }

        int size = Bucket(pixels);
        bool useBold = wantsBold && bold is not null;
        if (!loaded.TryGetValue((size, useBold), out var font))
        {
            font = SizedFont.Load(useBold ? bold! : regular, size, Codepoints);
            loaded[(size, useBold)] = font;
        }

        return font;
    }

    public float Width(ReadOnlySpan<char> text, float fontPixels, bool bold) => For(fontPixels, bold).Width(text, fontPixels);

    /// <summary>The size is made already, so drawing at it costs no rasterising.</summary>
    internal bool IsMade(float pixels, bool wantsBold) => loaded.ContainsKey((Bucket(pixels), wantsBold && bold is not null));

    public void Dispose()
    {
        foreach (var font in loaded.Values)
        {
            Raylib.UnloadFont(font.Font);
        }

        loaded.Clear();
    }

    private static int Bucket(float pixels)
    {
        int size = (int)MathF.Ceiling(Math.Max(pixels, 1f));
        return size <= ExactUpTo ? size : Math.Min(LargestSize, (size + 7) / 8 * 8);
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }

        for (int c = 0xA0; c <= 0xFF; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713]);
        return [.. codepoints];
    }
}
