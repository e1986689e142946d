/*
 * Checks where TextWrapper.Wrap breaks text, with a fixed-width measure that turns pixel widths
 * into character counts, so 100 pixels hold ten characters.
 */
using Velga.Engine.UI.Text;

namespace Velga.Engine.Tests.UI;

public class TextWrapperTests
{
    /// <summary>Every character is ten pixels wide.</summary>
    private sealed class Monospace : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float fontPixels, bool bold) => text.Length * 10f;
    }

    /// <summary>
    /// The 18 letters of the long word are cut into fives, and the last three share a line with "
    /// b". Spaces at a break are dropped, leading ones kept.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 100f, true, new[] { "the quick", "brown fox" })]
    [InlineData("the quick   brown fox", 100f, true, new[] { "the quick", "brown fox" })]
    [InlineData("a verylongwordindeed b", 50f, true, new[] { "a", "veryl", "ongwo", "rdind", "eed b" })]
    [InlineData("first\n\nthird line here", 100f, true, new[] { "first", "", "third line", "here" })]
    [InlineData("the quick brown fox", 100f, false, new[] { "the quick brown fox" })]
    [InlineData("", 100f, true, new[] { "" })]
    [InlineData("  indented", 200f, true, new[] { "  indented" })]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float width, bool wrap, string[] expected)
    {
        var lines = new List<TextLine>();

        TextWrapper.Wrap(text, width, wrap, 16f, bold: false, new Monospace(), lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        // The width covers only the characters in the line, not spaces dropped at the break.
        Assert.All(lines, l => Assert.Equal(l.Length * 10f, l.Width));
        Assert.All(lines, l => Assert.True(!wrap || l.Width <= width));
    }
}
