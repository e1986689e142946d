using System.Numerics;
using Raylib_cs;
using Velga.Desktop.Hosting.Graphics;
using Velga.Engine.UI;
using Velga.Engine.UI.Text;

namespace Velga.Desktop.Hosting.Ui;

/// <summary>
/// Draws text: blocks broken into lines as the engine's wrapper says and placed by their
/// alignment inside a rect, with the blinking caret of an input field being edited; and single
/// lines cut short with an ellipsis where they do not fit.
/// </summary>
internal sealed class TextPainter
{
    private const double CaretBlinkSeconds = 1.0;
    private const string Ellipsis = "…";

    private readonly UiFonts fonts;
    private readonly List<TextLine> lines = [];

    public TextPainter(UiFonts fonts) => this.fonts = fonts;

    /// <summary>A UI text item, its sizes in reference units scaled to the window.</summary>
    public void Paint(in UiDrawItem item, float scale, double seconds)
    {
        var text = item.Text!;
        var style = new TextStyle(text.FontSize * scale, text.Bold, text.Alignment, text.VerticalAlignment, text.Wrap, text.LineSpacing);
        bool caretShows = item.Caret >= 0 && seconds % CaretBlinkSeconds < CaretBlinkSeconds * 0.6;
        Paint(text.Text, item.Rect, style, ColorBytes.From(item.Color), caretShows ? item.Caret : -1);
    }

    /// <summary>A block of text in its rect; a caret index of 0 or more draws the caret there.</summary>
    public void Paint(string text, ScreenRect rect, in TextStyle style, Color tint, int caret = -1)
    {
        float pixels = style.Pixels;
        if (pixels < 1f)
        {
            return;
        }

        var font = fonts.For(pixels, style.Bold);
        float blockHeight = Height(text, rect.Width, style);
        float lineHeight = pixels * style.LineSpacing;
        float top = style.VerticalAlignment switch
        {
            VerticalAlignment.Middle => rect.Y + ((rect.Height - blockHeight) * 0.5f),
            VerticalAlignment.Bottom => rect.Bottom - blockHeight,
            _ => rect.Y,
        };

        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float left = Left(rect, line.Width, style.Alignment);
            float y = top + (i * lineHeight);
            font.Draw(text.AsSpan(line.Start, line.Length), new Vector2(left, y), pixels, tint);
            if (caret >= 0 && HoldsCaret(i, caret))
            {
                int before = Math.Clamp(caret - line.Start, 0, line.Length);
                float x = left + font.Width(text.AsSpan(line.Start, before), pixels);
                float width = MathF.Max(1f, MathF.Round(pixels / 14f));
                Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x), MathF.Round(y), width, MathF.Round(pixels)), tint);
            }
        }
    }

    /// <summary>The height of the block the text makes in a rect of that width: its lines, from the top of the first to the foot of the last.</summary>
    public float Height(string text, float width, in TextStyle style)
    {
        TextWrapper.Wrap(text, width, style.Wrap, style.Pixels, style.Bold, fonts, lines);
        return lines.Count == 0 ? 0f : ((lines.Count - 1) * style.Pixels * style.LineSpacing) + style.Pixels;
    }

    /// <summary>One line centred on the rect's height; where it is wider than the rect, its end gives way to an ellipsis.</summary>
    public void PaintLine(ReadOnlySpan<char> text, ScreenRect rect, float pixels, bool bold, HorizontalAlignment alignment, Color tint)
    {
        if (pixels < 1f)
        {
            return;
        }

        var font = fonts.For(pixels, bold);
        int shown = text.Length;
        float width = font.Width(text, pixels);
        bool cut = width > rect.Width;
        if (cut)
        {
            float room = rect.Width - font.Width(Ellipsis, pixels);
            while (shown > 0 && font.Width(text[..shown], pixels) > room)
            {
                shown--;
            }

            // An ellipsis reads better after a word than after a space or a comma.
            while (shown > 0 && text[shown - 1] is ' ' or ',' or '.')
            {
                shown--;
            }

            width = font.Width(text[..shown], pixels) + font.Width(Ellipsis, pixels);
        }

        var topLeft = new Vector2(Left(rect, width, alignment), rect.Y + ((rect.Height - pixels) * 0.5f));
        font.Draw(text[..shown], topLeft, pixels, tint);
        if (cut)
        {
            font.Draw(Ellipsis, topLeft + new Vector2(font.Width(text[..shown], pixels), 0f), pixels, tint);
        }
    }

    private static float Left(ScreenRect rect, float width, HorizontalAlignment alignment) => alignment switch
    {
        HorizontalAlignment.Center => rect.X + ((rect.Width - width) * 0.5f),
        HorizontalAlignment.Right => rect.Right - width,
        _ => rect.X,
    };

    /// <summary>The caret sits on the last line that starts at or before it.</summary>
    private bool HoldsCaret(int index, int caret) =>
        lines[index].Start <= caret && (index == lines.Count - 1 || lines[index + 1].Start > caret);
}
