namespace Velga.Engine.UI.Text;

/// <summary>One line of laid-out text: a range of the source text and its measured width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
