using System.Numerics;
using System.Runtime.InteropServices;
using Velga.Engine.Hosting;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.UI.Controls;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;

namespace Velga.Engine.UI;

/// <summary>
/// The UI of a world. At the start of each frame it lays out every live canvas, finds what the
/// pointer is over, presses and clicks controls, and feeds typed text to the input field being
/// edited. A click is the pointer going down and back up over the same interactable control;
/// the press alone already selects it. The renderer asks for the draw list after the frame's
/// behaviours have run and draws it in order.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<UiDrawItem> drawList = [];
    private SceneObject? selected;

    internal UiSystem(World world) => this.world = world;

    public FrameStage Stage => FrameStage.Input;

    /// <summary>Reference units to window pixels, as of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Layout passes so far; a rect placed in the latest one is shown.</summary>
    internal long Layouts { get; private set; }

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
    public ReadOnlySpan<UiDrawItem> DrawList => CollectionsMarshal.AsSpan(drawList);

    /// <summary>Lays the UI out for the current window size and state; the renderer calls it once per drawn frame.</summary>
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

    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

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

    private void Layout()
    {
        Layouts++;
        drawList.Clear();
        var (width, height) = world.ScreenSize;
        Scale = UiLayout.ScaleFor(width, height);
        var window = new ScreenRect(0f, 0f, width, height);
        StableSort.ByKey(canvases, static c => c.SortOrder);
        for (int i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].Owner;
            AddObject(root, window, GroupState.Above(root), isLayerRoot: true);
        }
    }

    private void AddObject(SceneObject sceneObject, ScreenRect parentArea, GroupState group, bool isLayerRoot)
    {
        UiRect? rect = null;
        CanvasGroup? canvasGroup = null;
        UiImage? image = null;
        UiText? text = null;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas when !isLayerRoot:
                    return;
                case UiRect found:
                    rect ??= found;
                    break;
                case CanvasGroup { IsLive: true } found:
                    canvasGroup ??= found;
                    break;
                case UiImage { IsLive: true } found:
                    image ??= found;
                    break;
                case UiText { IsLive: true } found:
                    text ??= found;
                    break;
            }
        }

        var area = isLayerRoot || rect is null ? parentArea : UiLayout.Place(parentArea, rect, Scale);
        if (rect is not null)
        {
            rect.Placed(area, Layouts);
        }

        if (canvasGroup is not null)
        {
            group = group.Through(canvasGroup);
        }

        if (image is not null)
        {
            drawList.Add(ImageItem(image, area, group));
        }

        if (text is not null)
        {
            drawList.Add(TextItem(text, area, group));
        }

        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                AddObject(children[i], area, group, isLayerRoot: false);
            }
        }
    }

    private static UiDrawItem ImageItem(UiImage image, ScreenRect area, GroupState group)
    {
        var control = image.LookOf is { IsLive: true } look ? look : null;
        var color = image.Color * (control?.CurrentTint ?? Color.White);
        return new UiDrawItem
        {
            Image = image,
            Rect = area,
            Color = color.WithAlpha(color.A * group.Alpha),
            Picture = control is null ? image.Picture : control.PictureOver(image.Picture),
            Caret = -1,
            CatchesPointer = image.RaycastTarget && group.BlocksRaycasts,
        };
    }

    private static UiDrawItem TextItem(UiText text, ScreenRect area, GroupState group) => new()
    {
        Text = text,
        Rect = area,
        Color = text.Color.WithAlpha(text.Color.A * group.Alpha),
        Caret = text.DisplayOf is { IsFocused: true } field ? field.CaretPosition : -1,
        CatchesPointer = text.RaycastTarget && group.BlocksRaycasts,
    };
}
