using System.Numerics;
using Velga.Engine.Objects;

namespace Velga.Engine.UI;

/// <summary>
/// Where a UI object sits inside its parent's rect (or the window, directly under a canvas).
/// Fractions count from the parent's top-left corner; offsets and sizes are reference units of
/// the 1280×720 layout and grow with the window as <see cref="UiLayout"/> says. An object
/// without one fills its parent's rect.
/// </summary>
public sealed class UiRect : Component
{
    private long placedInLayout = -1;
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private bool backdrop;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Move(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Move(ref anchorMax, value);
    }

    /// <summary>The point of the rect that the anchored position places: (0, 0) its top-left corner.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Move(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Move(ref anchoredPosition, value);
    }

    /// <summary>Size beyond the anchor box; with anchors together it is simply the size.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Move(ref sizeDelta, value);
    }

    /// <summary>
    /// A backdrop (a panel's dim, a screen's shade): its own picture is drawn over the whole window,
    /// under the banners too, while its children are laid out in its rect as usual, in the safe area.
    /// </summary>
    public bool Backdrop
    {
        get => backdrop;
        set
        {
            if (backdrop != value)
            {
                backdrop = value;
                if (IsAttached)
                {
                    World.Ui.NoteRectMoved();
                }
            }
        }
    }

    /// <summary>The rect in window pixels as of the UI's last layout pass that placed it.</summary>
    public ScreenRect ScreenRect { get; private set; }

    /// <summary>
    /// The UI's last layout placed it: its object and every parent are active under a live
    /// canvas. A rect that is not shown keeps the <see cref="ScreenRect"/> it last had.
    /// </summary>
    public bool IsShown => placedInLayout == World.Ui.Layouts;

    /// <summary>Anchors the rect to stretch over its whole parent, with no margins.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Sets one of the values that place the rect; a new value has the UI place its objects again.</summary>
    private void Move(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            if (IsAttached)
            {
                World.Ui.NoteRectMoved();
            }
        }
    }

    internal void Placed(ScreenRect area, long layout)
    {
        ScreenRect = area;
        placedInLayout = layout;
    }
}
