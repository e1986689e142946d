using System.Numerics;
using Raylib_cs;
using Velga.Engine.UI;

namespace Velga.Desktop.Hosting.Ui;

/// <summary>
/// Fills a <see cref="ShapeOutline"/> through Raylib's batch, textured and tinted, with a
/// one-pixel fringe that fades to clear outside every edge so curves and slants look smooth
/// without multisampling. Texture coordinates span the image's whole rect, so a clipped or
/// partly filled shape shows the matching part of its picture. A turned shape turns about the
/// rect's centre, its picture with it. An upright plain rectangle is one quad without the fringe:
/// its edges run along the pixel rows and columns, so there is nothing to smooth, and a large
/// translucent shade costs one pass over its pixels.
/// </summary>
internal sealed class ShapePainter
{
    private const float FringeWidth = 1f;

    private Vector2[] inside = new Vector2[256];
    private Vector2[] outside = new Vector2[256];

    public void Paint(ShapeOutline outline, ScreenRect uvArea, Texture2D texture, Color tint, float turnDegrees = 0f)
    {
        var points = outline.Points;
        if (points.Length < 3 || tint.A == 0)
        {
            return;
        }

        var mapping = new UvMapping(uvArea, turnDegrees);
        if (outline.IsPlainRectangle && turnDegrees % 360f == 0f)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Quad(mapping, points[0], points[3], points[2], points[1], tint, tint);
            Rlgl.End();
            Rlgl.SetTexture(0);
            return;
        }

        if (inside.Length < points.Length)
        {
            inside = new Vector2[points.Length * 2];
            outside = new Vector2[points.Length * 2];
        }

        Offset(points, 0, outline.SecondLoopStart);
        Offset(points, outline.SecondLoopStart, points.Length);

        var clear = tint with { A = 0 };
        Rlgl.CheckRenderBatchLimit(points.Length * 16);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        if (outline.Fill == OutlineFill.Fan)
        {
            for (int i = 0; i < points.Length; i++)
            {
                int next = (i + 1) % points.Length;
                Triangle(mapping, outline.Hub, inside[i], inside[next], tint, tint, tint);
            }
        }
        else
        {
            int half = points.Length / 2;
            int quads = outline.ClosedBand ? half : half - 1;
            for (int i = 0; i < quads; i++)
            {
                int next = (i + 1) % half;
                Quad(mapping, inside[i], inside[next], inside[points.Length - 1 - next], inside[points.Length - 1 - i], tint, tint);
            }
        }

        Fringe(mapping, 0, outline.SecondLoopStart, tint, clear);
        Fringe(mapping, outline.SecondLoopStart, points.Length, tint, clear);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Moves each point of a loop half a fringe in and half out, along the mitre of its two edges.</summary>
    private void Offset(ReadOnlySpan<Vector2> points, int start, int end)
    {
        int count = end - start;
        for (int i = 0; i < count; i++)
        {
            var previous = points[start + ((i + count - 1) % count)];
            var current = points[start + i];
            var next = points[start + ((i + 1) % count)];
            var normal = Outward(previous, current) + Outward(current, next);
            float length = normal.Length();
            var mitre = length < 1e-4f ? Vector2.Zero : normal / length;
            float along = Vector2.Dot(mitre, Outward(previous, current));
            if (along > 0.5f)
            {
                mitre /= along;
            }

            inside[start + i] = current - (mitre * (FringeWidth * 0.5f));
            outside[start + i] = current + (mitre * (FringeWidth * 0.5f));
        }
    }

    /// <summary>The unit normal on the outer side of an edge of a clockwise loop; zero for an edge of no length.</summary>
    private static Vector2 Outward(Vector2 from, Vector2 to)
    {
        var edge = to - from;
        float length = edge.Length();
        return length < 1e-4f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) / length;
    }

    private void Fringe(in UvMapping mapping, int start, int end, Color solid, Color clear)
    {
        int count = end - start;
        for (int i = 0; i < count; i++)
        {
            int a = start + i;
            int b = start + ((i + 1) % count);
            Quad(mapping, inside[a], inside[b], outside[b], outside[a], solid, clear);
        }
    }

    /// <summary>A quad; the first two corners take the first colour, the last two the second.</summary>
    private static void Quad(in UvMapping mapping, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color ab, Color cd)
    {
        Vertex(mapping, a, ab);
        Vertex(mapping, b, ab);
        Vertex(mapping, c, cd);
        Vertex(mapping, d, cd);
    }

    /// <summary>
    /// A triangle as a quad with its last corner twice: Raylib's batch keeps quads and triangles
    /// in separate draws and can lose a texture when they alternate, so everything here is quads.
    /// </summary>
    private static void Triangle(in UvMapping mapping, Vector2 a, Vector2 b, Vector2 c, Color colorA, Color colorB, Color colorC)
    {
        Vertex(mapping, a, colorA);
        Vertex(mapping, b, colorB);
        Vertex(mapping, c, colorC);
        Vertex(mapping, c, colorC);
    }

    private static void Vertex(in UvMapping mapping, Vector2 point, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var uv = mapping.At(point);
        var placed = mapping.Turned(point);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(placed.X, placed.Y);
    }

    /// <summary>
    /// Window pixels to texture coordinates over a rect, (0, 0) at its top-left corner, and where
    /// a point lands once the shape is turned about the rect's centre.
    /// </summary>
    private readonly struct UvMapping(ScreenRect area, float turnDegrees)
    {
        private readonly Vector2 origin = new(area.X, area.Y);
        private readonly Vector2 inverseSize = new(area.Width > 0f ? 1f / area.Width : 0f, area.Height > 0f ? 1f / area.Height : 0f);
        private readonly Vector2 centre = area.Center;
        private readonly (float Sin, float Cos) turn = MathF.SinCos(turnDegrees * MathF.PI / 180f);

        public Vector2 At(Vector2 point) => (point - origin) * inverseSize;

        /// <summary>Clockwise on screen, where y grows downwards.</summary>
        public Vector2 Turned(Vector2 point)
        {
            var d = point - centre;
            return centre + new Vector2((d.X * turn.Cos) - (d.Y * turn.Sin), (d.X * turn.Sin) + (d.Y * turn.Cos));
        }
    }
}
