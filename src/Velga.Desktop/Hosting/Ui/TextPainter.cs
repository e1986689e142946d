using System.Numerics;
using Raylib_cs;
using Velga.Desktop.Hosting.Graphics;
using Velga.Engine.UI;

namespace Velga.Desktop.Hosting.Ui;

/// <summary>
/// Draws a text item: lines broken as the engine's wrapper says, placed by the text's alignment
/// inside its rect, and the blinking caret of an input field being edited.
/// </summary>
internal sealed class TextPainter
{
    private const double CaretBlinkSeconds = 1.0;

    private readonly UiFonts fonts;
    private readonly List<TextLine> lines = [];

    public TextPainter(UiFonts fonts) => this.fonts = fonts;

    public void Paint(in UiDrawItem item, float scale, double seconds)
    {
        var text = item.Text!;
        float pixels = text.FontSize * scale;
        if (pixels < 1f)
        {
            return;
        }

        var rect = item.Rect;
        var font = fonts.For(pixels, text.Bold);
        var tint = ColorBytes.From(item.Color);
        TextWrapper.Wrap(text.Text, rect.Width, text.Wrap, pixels, text.Bold, fonts, lines);
        float lineHeight = pixels * text.LineSpacing;
        float blockHeight = lines.Count == 0 ? 0f : ((lines.Count - 1) * lineHeight) + pixels;
        float top = text.VerticalAlignment switch
        {
            VerticalAlignment.Middle => rect.Y + ((rect.Height - blockHeight) * 0.5f),
            VerticalAlignment.Bottom => rect.Bottom - blockHeight,
            _ => rect.Y,
        };

        bool caretShows = item.Caret >= 0 && seconds % CaretBlinkSeconds < CaretBlinkSeconds * 0.6;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float left = text.Alignment switch
            {
                HorizontalAlignment.Center => rect.X + ((rect.Width - line.Width) * 0.5f),
                HorizontalAlignment.Right => rect.Right - line.Width,
                _ => rect.X,
            };
            float y = top + (i * lineHeight);
            font.Draw(text.Text.AsSpan(line.Start, line.Length), new Vector2(left, y), pixels, tint);
            if (caretShows && HoldsCaret(i, item.Caret))
            {
                int before = Math.Clamp(item.Caret - line.Start, 0, line.Length);
                float x = left + font.Width(text.Text.AsSpan(line.Start, before), pixels);
                float width = MathF.Max(1f, MathF.Round(pixels / 14f));
                Raylib.DrawRectangleRec(new Rectangle(MathF.Round(x), MathF.Round(y), width, MathF.Round(pixels)), tint);
            }
        }
    }

    /// <summary>The caret sits on the last line that starts at or before it.</summary>
    private bool HoldsCaret(int index, int caret) =>
        lines[index].Start <= caret && (index == lines.Count - 1 || lines[index + 1].Start > caret);
}
