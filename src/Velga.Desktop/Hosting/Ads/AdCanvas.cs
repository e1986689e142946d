using System.Numerics;
using Raylib_cs;
using Velga.Desktop.Hosting.Graphics;
using Velga.Desktop.Hosting.Ui;
using Velga.Engine.UI;
using Velga.Engine.UI.Text;
using Color = Velga.Engine.Mathematics.Color;

namespace Velga.Desktop.Hosting.Ads;

/// <summary>
/// What the ad painters draw with, in window pixels and the engine's colours: smooth-edged shapes
/// through the UI's shape painter and text through its text painter. Sizes given to the painters
/// are reference units; <see cref="Scale"/> turns them into pixels for the window of this frame.
/// </summary>
internal sealed class AdCanvas
{
    private readonly ShapeOutline outline = new();
    private readonly ShapePainter painter = new();
    private readonly GpuTextures textures;
    private readonly UiFonts fonts;
    private readonly TextPainter texts;

    public AdCanvas(GpuTextures textures, UiFonts fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        texts = new TextPainter(fonts);
    }

    /// <summary>Reference units to pixels this frame.</summary>
    public float Scale { get; set; } = 1f;

    public void Rect(ScreenRect rect, Color color) => RoundedRect(rect, 0f, color);

    public void RoundedRect(ScreenRect rect, float radius, Color color)
    {
        if (rect.Width > 0f && rect.Height > 0f)
        {
            outline.RoundedRectangle(rect, radius);
            Fill(rect, color);
        }
    }

    public void Circle(Vector2 center, float radius, Color color) => Ellipse(Around(center, radius, radius), color);

    public void Ellipse(ScreenRect rect, Color color)
    {
        outline.Ellipse(rect, 0f, 360f);
        Fill(rect, color);
    }

    /// <summary>A band round the circle, whole or between two angles (degrees clockwise from twelve o'clock).</summary>
    public void Ring(Vector2 center, float radius, float thickness, Color color, float fromDegrees = 0f, float toDegrees = 360f)
    {
        var rect = Around(center, radius, radius);
        outline.Ring(rect, thickness, fromDegrees, toDegrees);
        Fill(rect, color);
    }

    /// <summary>A convex shape, or a star round its centre, through the corners in either turning order.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        outline.Polygon(corners);
        Fill(default, color);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => Polygon([a, b, c, d], color);

    /// <summary>A five-pointed star standing on two points.</summary>
    public void Star(Vector2 center, float radius, Color color)
    {
        Span<Vector2> corners = stackalloc Vector2[10];
        for (int i = 0; i < corners.Length; i++)
        {
            float reach = i % 2 == 0 ? radius : radius * 0.45f;
            corners[i] = center + (ShapeOutline.Direction(i * 36f) * reach);
        }

        Polygon(corners, color);
    }

    /// <summary>A straight stroke of the given thickness with square ends.</summary>
    public void Bar(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 1e-3f)
        {
            return;
        }

        var side = new Vector2(-along.Y, along.X) * (thickness * 0.5f / length);
        Quad(from + side, to + side, to - side, from - side, color);
    }

    /// <summary>Top colour to bottom colour; straight edges only, so it needs no smoothing.</summary>
    public static void VerticalGradient(ScreenRect rect, Color top, Color bottom)
    {
        int left = (int)MathF.Floor(rect.X);
        int y = (int)MathF.Floor(rect.Y);
        Raylib.DrawRectangleGradientV(left, y, (int)MathF.Ceiling(rect.Right) - left, (int)MathF.Ceiling(rect.Bottom) - y,
            ColorBytes.From(top), ColorBytes.From(bottom));
    }

    /// <summary>One line centred on the rect's height, cut with an ellipsis where it does not fit; the size in reference units.</summary>
    public void Line(ReadOnlySpan<char> text, ScreenRect rect, float size, bool bold, HorizontalAlignment alignment, Color color) =>
        texts.PaintLine(text, rect, size * Scale, bold, alignment, ColorBytes.From(color));

    /// <summary>Wrapped text from the rect's top; the size in reference units.</summary>
    public void Block(string text, ScreenRect rect, float size, bool bold, HorizontalAlignment alignment, Color color) =>
        texts.Paint(text, rect, BlockStyle(size, bold, alignment), ColorBytes.From(color));

    /// <summary>The pixels <see cref="Block"/> would take down a rect of that width.</summary>
    public float BlockHeight(string text, float width, float size, bool bold) =>
        texts.Height(text, width, BlockStyle(size, bold, HorizontalAlignment.Left));

    public float TextWidth(ReadOnlySpan<char> text, float size, bool bold) => fonts.Width(text, size * Scale, bold);

    /// <summary>The rect round a centre, by its half width and half height.</summary>
    public static ScreenRect Around(Vector2 center, float halfWidth, float halfHeight) =>
        new(center.X - halfWidth, center.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);

    private TextStyle BlockStyle(float size, bool bold, HorizontalAlignment alignment) =>
        new(size * Scale, bold, alignment, LineSpacing: 1.25f);

    private void Fill(ScreenRect uvArea, Color color) => painter.Paint(outline, uvArea, textures.White, ColorBytes.From(color));
}
