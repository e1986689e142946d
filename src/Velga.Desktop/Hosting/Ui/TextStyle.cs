using Velga.Engine.UI.Text;

namespace Velga.Desktop.Hosting.Ui;

/// <summary>How a block of text is set, in window pixels: size, face, placement in its rect and line breaking.</summary>
internal readonly record struct TextStyle(
    float Pixels,
    bool Bold = false,
    HorizontalAlignment Alignment = HorizontalAlignment.Left,
    VerticalAlignment VerticalAlignment = VerticalAlignment.Top,
    bool Wrap = true,
    float LineSpacing = 1.2f);
