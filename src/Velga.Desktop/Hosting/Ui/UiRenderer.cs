using Raylib_cs;
using Velga.Desktop.Hosting.Graphics;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;

namespace Velga.Desktop.Hosting.Ui;

/// <summary>
/// Draws the UI's draw list in order over the 3D scene: panels and pictures in their shapes
/// (rounded rectangles, ellipses, rings), cut to their fill, then texts. Linear fills are cut by
/// clipping the whole shape to the filled part, so a bar's rounded ends and picture stay put; a
/// plain upright bar is simply drawn as its filled part.
/// A turned image turns its shape and picture; the clip of a linear fill does not turn.
/// </summary>
internal sealed class UiRenderer
{
    private readonly GpuTextures textures;
    private readonly ShapeOutline outline = new();
    private readonly ShapePainter painter = new();
    private readonly TextPainter texts;

    public UiRenderer(GpuTextures textures, UiFonts fonts)
    {
        this.textures = textures;
        texts = new TextPainter(fonts);
    }

    public void Draw(ReadOnlySpan<UiDrawItem> items, float scale, double seconds)
    {
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in items)
        {
            if (item.Image is { } image)
            {
                DrawImage(item, image, scale);
            }
            else if (item.Text is not null)
            {
                texts.Paint(item, scale, seconds);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(in UiDrawItem item, UiImage image, float scale)
    {
        var rect = item.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f || item.Color.A <= 0f)
        {
            return;
        }

        var texture = textures.Get(item.Picture);
        var tint = ColorBytes.From(item.Color);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal or FillMethod.Vertical:
                var (area, _) = FillGeometry.Linear(rect, image.FillMethod, image.FillOrigin, image.FillAmount);
                if (area.Width < 0.5f || area.Height < 0.5f)
                {
                    break;
                }

                Outline(image, rect, scale, 0f, 360f);
                if (outline.IsPlainRectangle && image.Rotation == 0f)
                {
                    // A plain bar needs no clip: the filled part is a rectangle of its own, its picture still spread over the whole.
                    outline.RoundedRectangle(area, 0f);
                    painter.Paint(outline, rect, texture, tint);
                }
                else
                {
                    Clip(area);
                    painter.Paint(outline, rect, texture, tint, image.Rotation);
                    Unclip();
                }

                break;
            case FillMethod.Radial:
                var (start, sweep) = FillGeometry.Radial(image.FillOrigin, image.FillClockwise, image.FillAmount);
                if (MathF.Abs(sweep) > 0.01f)
                {
                    DrawSweep(image, rect, scale, texture, tint, MathF.Min(start, start + sweep), MathF.Max(start, start + sweep));
                }

                break;
            default:
                Outline(image, rect, scale, 0f, 360f);
                painter.Paint(outline, rect, texture, tint, image.Rotation);
                break;
        }
    }

    /// <summary>
    /// Part of the shape between two angles. A rectangle's sweep is a pie of the circle round it,
    /// clipped to the rectangle, so the corners fill exactly.
    /// </summary>
    private void DrawSweep(UiImage image, ScreenRect rect, float scale, Texture2D texture, Color tint, float from, float to)
    {
        if (image.Shape != UiShape.Rectangle || to - from >= 360f)
        {
            Outline(image, rect, scale, from, to);
            painter.Paint(outline, rect, texture, tint, image.Rotation);
            return;
        }

        float reach = MathF.Sqrt((rect.Width * rect.Width) + (rect.Height * rect.Height));
        var circle = new ScreenRect(rect.Center.X - (reach * 0.5f), rect.Center.Y - (reach * 0.5f), reach, reach);
        Clip(rect);
        outline.Ellipse(circle, from, to);
        painter.Paint(outline, rect, texture, tint, image.Rotation);
        Unclip();
    }

    private void Outline(UiImage image, ScreenRect rect, float scale, float from, float to)
    {
        switch (image.Shape)
        {
            case UiShape.Ellipse:
                outline.Ellipse(rect, from, to);
                break;
            case UiShape.Ring:
                outline.Ring(rect, image.RingThickness * scale, from, to);
                break;
            default:
                outline.RoundedRectangle(rect, image.CornerRadius * scale);
                break;
        }
    }

    private static void Clip(ScreenRect area)
    {
        int left = (int)MathF.Floor(area.X);
        int top = (int)MathF.Floor(area.Y);
        Raylib.BeginScissorMode(left, top, (int)MathF.Ceiling(area.Right) - left, (int)MathF.Ceiling(area.Bottom) - top);
    }

    private static void Unclip() => Raylib.EndScissorMode();
}
