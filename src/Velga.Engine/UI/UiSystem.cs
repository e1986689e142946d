using System.Numerics;
using Velga.Engine.Hosting;
using Velga.Engine.Objects;
using Velga.Engine.UI.Controls;

namespace Velga.Engine.UI;

/// <summary>
/// The UI of a world. At the start of each frame it brings the layout of the live canvases up to
/// date (see <see cref="LaidOutTree"/>: walked again only when something changed), finds what the
/// pointer is over, presses and clicks controls, and feeds typed text to the input field being
/// edited. A click is the pointer going down and back up over the same interactable control;
/// the press alone already selects it. The renderer asks for the draw list after the frame's
/// behaviours have run and draws it in order. Canvases lay out in the safe area: the window less
/// the strips its reservations (the banners in view) take, followed as they come and go.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly LaidOutTree tree = new();
    private readonly List<IScreenReservation> reservations = [];
    private SceneObject? selected;
    private long treeChanges;
    private long rectMoves;
    private (long Objects, long Tree) builtAt = (-1, -1);
    private (long Moves, ScreenRect Area) placedAt;

    internal UiSystem(World world) => this.world = world;

    public FrameStage Stage => FrameStage.Input;

    /// <summary>Reference units to window pixels, as of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Where the canvases were last laid out: the window less the strips reserved over it.</summary>
    public ScreenRect SafeArea { get; private set; }

    /// <summary>Walks over the canvases so far; a rect placed in the latest one is shown.</summary>
    internal long Layouts { get; private set; }

    /// <summary>Times the objects of the last walk were placed again, without walking, for a moved rect or a new window size.</summary>
    internal long Placements { get; private set; }

    /// <summary>The control last pressed, or what code selected; null after a press on nothing interactable.</summary>
    public SceneObject? SelectedObject
    {
        get => selected is { IsDestroyed: false } ? selected : null;
        set => Select(value);
    }

    /// <summary>The control the pointer went down on, while it is still held.</summary>
    public UiControl? PressedControl { get; private set; }

    /// <summary>The input field taking typed text, if any.</summary>
    public InputField? EditingField { get; private set; }

    /// <summary>The draw list of the last layout: back to front, canvases by sort order, parents before children.</summary>
    public ReadOnlySpan<UiDrawItem> DrawList => tree.DrawList;

    /// <summary>Brings the layout up to date with the window size and the UI's state; the renderer calls it once per drawn frame.</summary>
    public ReadOnlySpan<UiDrawItem> BuildDrawList()
    {
        Layout();
        return DrawList;
    }

    public void Run(World world)
    {
        Layout();
        var input = world.Input;
        if (input.PointerPressed)
        {
            PointerDown(input.PointerPosition);
        }

        if (input.PointerReleased)
        {
            PointerUp(input.PointerPosition);
        }

        if (EditingField is { } field && (!field.IsInteractable || field.Edit(input)))
        {
            StopEditing();
        }
    }

    /// <summary>The topmost object of the last layout that catches the pointer at a window point.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        var items = DrawList;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].CatchesPointer && items[i].Rect.Contains(point))
            {
                return items[i].Object;
            }
        }

        return null;
    }

    /// <summary>The live control a press on this object goes to: on the object or its nearest ancestor within its canvas.</summary>
    public static UiControl? ControlOf(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiControl { IsLive: true } control)
                {
                    return control;
                }
            }

            if (o.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>Keeps the UI out of the strips this takes, from the next layout on.</summary>
    public void Reserve(IScreenReservation reservation) => reservations.Add(reservation);

    internal void AddCanvas(Canvas canvas)
    {
        canvases.Add(canvas);
        NoteTreeChange();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        canvases.Remove(canvas);
        NoteTreeChange();
    }

    /// <summary>Something the walk over the canvases reads changed beyond the world's objects: a component switched, a canvas reordered.</summary>
    internal void NoteTreeChange() => treeChanges++;

    /// <summary>A rect's anchors, pivot, position or size changed.</summary>
    internal void NoteRectMoved() => rectMoves++;

    /// <summary>A control stopped being live: it is no longer held down or edited.</summary>
    internal void ControlGone(UiControl control)
    {
        if (PressedControl == control)
        {
            Release();
        }

        if (EditingField == control)
        {
            StopEditing();
        }
    }

    private void PointerDown(Vector2 point)
    {
        if (ControlOf(HitTest(point)) is { IsInteractable: true } control)
        {
            PressedControl = control;
            control.IsPressed = true;
            Select(control.Owner);
            Notify(control, pressed: true);
        }
        else
        {
            Select(null);
        }
    }

    private void PointerUp(Vector2 point)
    {
        if (Release() is not { } control || !control.IsInteractable || ControlOf(HitTest(point)) != control)
        {
            return;
        }

        try
        {
            control.Clicked();
        }
        catch (Exception e)
        {
            world.ReportFailure(control, nameof(UiControl.Clicked), e);
        }
    }

    private UiControl? Release()
    {
        var control = PressedControl;
        PressedControl = null;
        if (control is not null)
        {
            control.IsPressed = false;
            Notify(control, pressed: false);
        }

        return control;
    }

    /// <summary>Tells a control the pointer went down on it, or came up after that, wherever it came up.</summary>
    private void Notify(UiControl control, bool pressed)
    {
        try
        {
            if (pressed)
            {
                control.PressBegan();
            }
            else
            {
                control.PressEnded();
            }
        }
        catch (Exception e)
        {
            world.ReportFailure(control, pressed ? nameof(UiControl.PressBegan) : nameof(UiControl.PressEnded), e);
        }
    }

    private void Select(SceneObject? sceneObject)
    {
        if (EditingField is { } editing && editing.Owner != sceneObject)
        {
            StopEditing();
        }

        selected = sceneObject;
        if (sceneObject?.GetComponent<InputField>() is { IsInteractable: true } field && EditingField != field)
        {
            EditingField = field;
            field.BeginEdit();
        }
    }

    private void StopEditing()
    {
        var field = EditingField;
        EditingField = null;
        field?.EndEdit();
    }

    /// <summary>
    /// Brings the layout up to date: the canvases are walked again only when the tree changed,
    /// the objects placed again only when a rect moved or the window changed size, and the draw
    /// items' looks follow their components every time.
    /// </summary>
    private void Layout()
    {
        var (width, height) = world.ScreenSize;
        var window = new ScreenRect(0f, 0f, width, height);
        var area = SafeAreaOf(window);
        if (builtAt != (world.ObjectChanges, treeChanges))
        {
            builtAt = (world.ObjectChanges, treeChanges);
            placedAt = (rectMoves, area);
            Layouts++;
            Follow(area, width, height);
            tree.Build(canvases, area, window, Scale, Layouts);
        }
        else if (placedAt != (rectMoves, area))
        {
            placedAt = (rectMoves, area);
            Placements++;
            Follow(area, width, height);
            tree.Place(area, window, Scale, Layouts);
        }

        tree.Refresh();
    }

    /// <summary>The window less every reserved strip. The scale stays the window's, so text keeps its size as banners come and go.</summary>
    private ScreenRect SafeAreaOf(ScreenRect window)
    {
        var taken = default(ScreenInsets);
        for (int i = 0; i < reservations.Count; i++)
        {
            taken = taken.Union(reservations[i].ReservedIn((int)window.Width, (int)window.Height));
        }

        return taken.Inside(window);
    }

    private void Follow(ScreenRect area, int width, int height)
    {
        SafeArea = area;
        Scale = UiLayout.ScaleFor(width, height);
    }
}
