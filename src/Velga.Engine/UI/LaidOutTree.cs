using System.Runtime.InteropServices;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;

namespace Velga.Engine.UI;

/// <summary>
/// What a layout found, kept until something changes: every placed object of the live canvases
/// with its parent and its rect in window pixels, the canvas groups above them, and the draw list.
/// Walking the canvases again is needed only when the tree changes (objects shown, hidden, made,
/// moved or destroyed, components switched, canvases reordered); a rect that moves or a window of
/// a new size only places the same objects again. The draw items' colours, pictures, carets and
/// pointer catching follow their components on every refresh, as cheap reads of what is kept.
/// </summary>
internal sealed class LaidOutTree
{
    private readonly List<PlacedObject> placed = [];
    private readonly List<GroupLink> groups = [];
    private readonly List<ItemSource> sources = [];
    private readonly List<UiDrawItem> drawList = [];
    private GroupState[] states = [];
    private ScreenRect window;

    public ReadOnlySpan<UiDrawItem> DrawList => CollectionsMarshal.AsSpan(drawList);

    /// <summary>Walks every canvas, lowest sort order first, and places what it finds.</summary>
    public void Build(List<Canvas> canvases, ScreenRect safeArea, ScreenRect window, float scale, long layout)
    {
        placed.Clear();
        groups.Clear();
        sources.Clear();
        StableSort.ByKey(canvases, static c => c.SortOrder);
        for (int i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].Owner;
            groups.Add(new GroupLink(null, -1, root));
            Add(root, -1, groups.Count - 1, isLayerRoot: true);
        }

        Place(safeArea, window, scale, layout);
    }

    /// <summary>Places the objects of the last walk again, parents before children, for moved rects or a new safe area.</summary>
    public void Place(ScreenRect safeArea, ScreenRect window, float scale, long layout)
    {
        this.window = window;
        var objects = CollectionsMarshal.AsSpan(placed);
        for (int i = 0; i < objects.Length; i++)
        {
            ref var entry = ref objects[i];
            var parentArea = entry.Parent < 0 ? safeArea : objects[entry.Parent].Area;
            entry.Area = entry.Rect is null || entry.Parent < 0 ? parentArea : UiLayout.Place(parentArea, entry.Rect, scale);
            entry.Rect?.Placed(entry.Area, layout);
        }
    }

    /// <summary>Brings the draw list up to date with the components' looks and the canvas groups' alphas.</summary>
    public void Refresh()
    {
        if (states.Length < groups.Count)
        {
            states = new GroupState[groups.Count * 2];
        }

        var links = CollectionsMarshal.AsSpan(groups);
        for (int i = 0; i < links.Length; i++)
        {
            var link = links[i];
            var above = link.Parent < 0 ? GroupState.Above(link.LayerRoot!) : states[link.Parent];
            states[i] = link.Group is { IsLive: true } group ? above.Through(group) : above;
        }

        drawList.Clear();
        var objects = CollectionsMarshal.AsSpan(placed);
        foreach (var source in CollectionsMarshal.AsSpan(sources))
        {
            ref var entry = ref objects[source.Placed];
            var area = entry.Rect is { Backdrop: true } ? window : entry.Area;
            var group = states[source.Group];
            drawList.Add(source.Image is { } image ? ImageItem(image, area, group) : TextItem(source.Text!, area, group));
        }
    }

    private void Add(SceneObject sceneObject, int parent, int group, bool isLayerRoot)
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

        int self = placed.Count;
        placed.Add(new PlacedObject(rect, parent));
        if (canvasGroup is not null)
        {
            groups.Add(new GroupLink(canvasGroup, group, null));
            group = groups.Count - 1;
        }

        if (image is not null)
        {
            sources.Add(new ItemSource(self, group, image, null));
        }

        if (text is not null)
        {
            sources.Add(new ItemSource(self, group, null, text));
        }

        var children = sceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                Add(children[i], self, group, isLayerRoot: false);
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

    /// <summary>An object the walk reached; a layer root fills the safe area, an object without a rect its parent's area.</summary>
    private record struct PlacedObject(UiRect? Rect, int Parent)
    {
        public ScreenRect Area;
    }

    /// <summary>A canvas group below the group link it sits under, or (for a layer root) the groups above the canvas.</summary>
    private readonly record struct GroupLink(CanvasGroup? Group, int Parent, SceneObject? LayerRoot);

    /// <summary>What one draw item shows, on which placed object, under which group.</summary>
    private readonly record struct ItemSource(int Placed, int Group, UiImage? Image, UiText? Text);
}
