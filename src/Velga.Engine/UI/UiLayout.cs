using System.Numerics;

namespace Velga.Engine.UI;

/// <summary>
/// How rects authored on the 1280×720 reference land in a window. The whole reference frame is
/// scaled uniformly by the largest factor at which it still fits the window (the smaller of
/// width/1280 and height/720), so nothing authored inside the reference is ever cut off and
/// text keeps its proportions; anchors still stretch to the real window edges, which is where
/// the extra room of a wider or taller window goes.
/// </summary>
public static class UiLayout
{
    public const float ReferenceWidth = 1280f;

    public const float ReferenceHeight = 720f;

    /// <summary>Reference units to pixels for a window of this size.</summary>
    public static float ScaleFor(int width, int height) =>
        width <= 0 || height <= 0 ? 0f : MathF.Min(width / ReferenceWidth, height / ReferenceHeight);

    /// <summary>
    /// Places a rect inside its parent: the anchors mark a box in the parent (fractions from its
    /// top-left corner), the pivot sits at the matching point of that box moved by the anchored
    /// position, and the size is the anchor box's size plus the size delta. Offsets are in
    /// reference units and scale with the window.
    /// </summary>
    public static ScreenRect Place(ScreenRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, float scale)
    {
        float left = parent.X + (anchorMin.X * parent.Width);
        float right = parent.X + (anchorMax.X * parent.Width);
        float top = parent.Y + (anchorMin.Y * parent.Height);
        float bottom = parent.Y + (anchorMax.Y * parent.Height);

        float width = right - left + (sizeDelta.X * scale);
        float height = bottom - top + (sizeDelta.Y * scale);
        float pivotX = left + ((right - left) * pivot.X) + (anchoredPosition.X * scale);
        float pivotY = top + ((bottom - top) * pivot.Y) + (anchoredPosition.Y * scale);
        return new ScreenRect(pivotX - (pivot.X * width), pivotY - (pivot.Y * height), width, height);
    }

    public static ScreenRect Place(ScreenRect parent, UiRect rect, float scale) =>
        Place(parent, rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, scale);
}
