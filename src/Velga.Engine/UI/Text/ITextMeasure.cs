namespace Velga.Engine.UI.Text;

/// <summary>The renderer's font metrics: how wide a run of text is at a pixel size.</summary>
public interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, float fontPixels, bool bold);
}
