using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.UI.Controls;

namespace Velga.Engine.UI.Text;

/// <summary>
/// Text drawn in its rect. Sizes are reference units, so text grows with the window like the rest
/// of the layout; lines break as <see cref="TextWrapper"/> says. Text lets the pointer through
/// unless it is made a raycast target, so a label never steals its button's presses.
/// </summary>
public sealed class UiText : Component
{
    public string Text = "";

    /// <summary>Height of a line of text in reference units.</summary>
    public float FontSize = 24f;

    public Color Color = Color.White;

    public bool Bold;

    public HorizontalAlignment Alignment = HorizontalAlignment.Left;

    public VerticalAlignment VerticalAlignment = VerticalAlignment.Top;

    /// <summary>Breaks lines at the rect's width; otherwise each line runs on past the edge.</summary>
    public bool Wrap = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing = 1.2f;

    public bool RaycastTarget;

    /// <summary>The input field that shows its text and caret here, if any.</summary>
    internal InputField? DisplayOf { get; set; }

    // Whether it is live decides what the UI's layout walk finds.
    protected internal override void Enabled() => World.Ui.NoteTreeChange();

    protected internal override void Disabled() => World.Ui.NoteTreeChange();
}
