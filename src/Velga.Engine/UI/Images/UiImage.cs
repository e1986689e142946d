using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.UI.Controls;

namespace Velga.Engine.UI.Images;

/// <summary>
/// A picture or a plain coloured panel filling its rect. It can show only part of itself as a
/// bar or a pie (the fill), and by default it catches the pointer, so a panel blocks whatever
/// lies under it.
/// </summary>
public sealed class UiImage : Component
{
    private float fillAmount = 1f;

    /// <summary>The texture drawn, tinted by <see cref="Color"/>; none draws a plain panel.</summary>
    public Texture? Picture;

    public Color Color = Color.White;

    public UiShape Shape = UiShape.Rectangle;

    /// <summary>Corner rounding of a rectangle, in reference units.</summary>
    public float CornerRadius;

    /// <summary>Width of a ring's band, in reference units.</summary>
    public float RingThickness = 10f;

    public FillMethod FillMethod = FillMethod.None;

    public FillOrigin FillOrigin = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool FillClockwise = true;

    /// <summary>
    /// Turns the drawn image about its rect's centre, degrees clockwise on screen (a map's arrow
    /// pointing at something off its edge). Only the drawing turns: presses still land on the rect.
    /// </summary>
    public float Rotation;

    /// <summary>Catches the pointer: presses here go to the control it belongs to, or stop here.</summary>
    public bool RaycastTarget = true;

    /// <summary>How much of the image shows, from 0 (nothing) to 1 (all of it).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Interpolation.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>The control whose pressed and disabled looks this image shows, if any.</summary>
    internal UiControl? LookOf { get; set; }

    // Whether it is live decides what the UI's layout walk finds.
    protected internal override void Enabled() => World.Ui.NoteTreeChange();

    protected internal override void Disabled() => World.Ui.NoteTreeChange();
}
