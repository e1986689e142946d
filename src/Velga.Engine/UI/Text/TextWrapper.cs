/*
 * Wrap empties the caller's list, then takes the text one paragraph at a time: through
 * WrapParagraph, or as a single line when wrapping is off or the width is not positive. Both ways
 * end in AddLine, which trims and measures. Starts and lengths index the whole string, not the
 * paragraph. Each paragraph gives at least one line, so an empty text gives one of length 0.
 */
namespace Velga.Engine.UI.Text;

/// <summary>
/// Breaks text into lines: at every newline, and when wrapping at the last space that keeps the
/// line within the width. Spaces at a break are dropped; a word wider than the whole line is cut
/// between characters. Allocates nothing beyond the caller's list.
/// </summary>
public static class TextWrapper
{
    public static void Wrap(string text, float maxWidth, bool wrap, float fontPixels, bool bold, ITextMeasure measure, List<TextLine> lines)
    {
        lines.Clear();
        int paragraphStart = 0;
        while (true)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = newline < 0 ? text.Length : newline;
            if (wrap && maxWidth > 0f)
            {
                WrapParagraph(text, paragraphStart, paragraphEnd, maxWidth, fontPixels, bold, measure, lines);
            }
            else
            {
                AddLine(text, paragraphStart, paragraphEnd, fontPixels, bold, measure, lines);
            }

            if (newline < 0)
            {
                return;
            }

            paragraphStart = newline + 1;
        }
    }

    /// <summary>
    /// Grows each line word by word, measuring the whole run from the line's start each time. With
    /// 10-pixel characters and a width of 50, "ab cd efg" gives (0, 5) and (6, 3).
    /// </summary>
    private static void WrapParagraph(string text, int start, int end, float maxWidth, float fontPixels, bool bold, ITextMeasure measure, List<TextLine> lines)
    {
        while (true)
        {
            int lineEnd = start;
            int cursor = start;
            while (cursor < end)
            {
                int wordEnd = SkipWord(text, SkipSpaces(text, cursor, end), end);
                if (measure.Width(text.AsSpan(start, wordEnd - start), fontPixels, bold) <= maxWidth)
                {
                    lineEnd = cursor = wordEnd;
                    continue;
                }

                // Not even the first word fits. One character is taken unmeasured, so the loop
                // moves on even when that character is wider than the line.
                if (lineEnd == start)
                {
                    lineEnd = start + 1;
                    while (lineEnd < wordEnd && measure.Width(text.AsSpan(start, lineEnd + 1 - start), fontPixels, bold) <= maxWidth)
                    {
                        lineEnd++;
                    }

                    cursor = lineEnd;
                }

                break;
            }

            AddLine(text, start, lineEnd, fontPixels, bold, measure, lines);
            // Spaces at the break are passed over here, so trailing ones add no extra line.
            start = SkipSpaces(text, cursor, end);
            if (start >= end)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Trims trailing spaces before measuring; leading ones at a paragraph's start stay and count
    /// in the width.
    /// </summary>
    private static void AddLine(string text, int start, int end, float fontPixels, bool bold, ITextMeasure measure, List<TextLine> lines)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        lines.Add(new TextLine(start, end - start, measure.Width(text.AsSpan(start, end - start), fontPixels, bold)));
    }

    private static int SkipSpaces(string text, int index, int end)
    {
        while (index < end && text[index] == ' ')
        {
            index++;
        }

        return index;
    }

    private static int SkipWord(string text, int index, int end)
    {
        while (index < end && text[index] != ' ')
        {
            index++;
        }

        return index;
    }
}
