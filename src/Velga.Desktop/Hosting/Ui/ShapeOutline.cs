using System.Numerics;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;

namespace Velga.Desktop.Hosting.Ui;

/// <summary>How the inside of an outline is filled.</summary>
internal enum OutlineFill
{
    /// <summary>Triangles from the hub to every edge of the one loop: rectangles, ellipses, pies.</summary>
    Fan,

    /// <summary>
    /// A band between the first half of the points and the second half read backwards: rings.
    /// A closed band joins its ends; an open one (a partly filled ring) does not.
    /// </summary>
    Band,
}

/// <summary>
/// The outline of a UI image's shape in window pixels, as one or two closed loops that run
/// clockwise round the filled area (so the outside of each edge is on its left when looking
/// along the loop on screen). Angles count degrees clockwise from twelve o'clock, as
/// <see cref="FillGeometry.Radial"/> gives them. The buffer is reused from shape to shape.
/// </summary>
internal sealed class ShapeOutline
{
    /// <summary>Points closer than this (squared pixels) are one point.</summary>
    private const float SamePoint = 1e-4f;

    private Vector2[] points = new Vector2[256];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Points => points.AsSpan(0, Count);

    public OutlineFill Fill { get; private set; }

    public Vector2 Hub { get; private set; }

    /// <summary>A band whose ends join (a whole ring) rather than stop (part of a ring).</summary>
    public bool ClosedBand { get; private set; }

    /// <summary>An upright rectangle with square corners: its four points are the rect's corners, clockwise from the top left.</summary>
    public bool IsPlainRectangle { get; private set; }

    /// <summary>Where the first loop ends and the second (the inner edge of a whole ring) begins; the count for one loop.</summary>
    public int SecondLoopStart { get; private set; }

    public void RoundedRectangle(ScreenRect rect, float radius)
    {
        Begin(OutlineFill.Fan, rect.Center);
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius < 0.5f)
        {
            Add(new Vector2(rect.X, rect.Y));
            Add(new Vector2(rect.Right, rect.Y));
            Add(new Vector2(rect.Right, rect.Bottom));
            Add(new Vector2(rect.X, rect.Bottom));
            IsPlainRectangle = Count == 4;
        }
        else
        {
            int steps = Math.Clamp((int)(radius / 2f), 3, 16);
            Corner(new Vector2(rect.X + radius, rect.Y + radius), radius, 270f, steps);
            Corner(new Vector2(rect.Right - radius, rect.Y + radius), radius, 0f, steps);
            Corner(new Vector2(rect.Right - radius, rect.Bottom - radius), radius, 90f, steps);
            Corner(new Vector2(rect.X + radius, rect.Bottom - radius), radius, 180f, steps);
        }

        // Where the corners take up whole sides (a pill), the last point comes back to the first.
        if (Count > 1 && Vector2.DistanceSquared(points[Count - 1], points[0]) < SamePoint)
        {
            Count--;
        }

        SecondLoopStart = Count;
    }

    /// <summary>
    /// A polygon through the corners, in either turning order (it is stored clockwise), filled from
    /// their average: convex shapes, and stars round their centre.
    /// </summary>
    public void Polygon(ReadOnlySpan<Vector2> corners)
    {
        var hub = Vector2.Zero;
        float turning = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            hub += a;
            turning += (a.X * b.Y) - (b.X * a.Y);
        }

        Begin(OutlineFill.Fan, corners.IsEmpty ? hub : hub / corners.Length);
        bool clockwise = turning >= 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            Add(corners[clockwise ? i : corners.Length - 1 - i]);
        }

        if (Count > 1 && Vector2.DistanceSquared(points[Count - 1], points[0]) < SamePoint)
        {
            Count--;
        }

        SecondLoopStart = Count;
    }

    /// <summary>The ellipse inside the rect, or the pie of it between two angles when a hub is wanted.</summary>
    public void Ellipse(ScreenRect rect, float fromDegrees, float toDegrees)
    {
        var center = rect.Center;
        var radii = new Vector2(rect.Width, rect.Height) * 0.5f;
        bool whole = toDegrees - fromDegrees >= 360f;
        Begin(OutlineFill.Fan, center);
        if (!whole)
        {
            Add(center);
        }

        Arc(center, radii, fromDegrees, toDegrees, StepsFor(radii, toDegrees - fromDegrees), includeEnd: !whole);
        SecondLoopStart = Count;
    }

    /// <summary>A band of the given thickness inside the rect's ellipse, whole or between two angles.</summary>
    public void Ring(ScreenRect rect, float thickness, float fromDegrees, float toDegrees)
    {
        var center = rect.Center;
        var outer = new Vector2(rect.Width, rect.Height) * 0.5f;
        var inner = Vector2.Max(outer - new Vector2(Math.Max(thickness, 0f)), Vector2.Zero);
        bool whole = toDegrees - fromDegrees >= 360f;
        int steps = StepsFor(outer, toDegrees - fromDegrees);
        Begin(OutlineFill.Band, center);
        ClosedBand = whole;
        // The band pairs its edges point by point, so here even repeated points stay.
        int half = whole ? steps : steps + 1;
        for (int i = 0; i < half; i++)
        {
            Put(OnEllipse(center, outer, fromDegrees + ((toDegrees - fromDegrees) * i / steps)));
        }

        SecondLoopStart = whole ? half : half * 2;
        for (int i = half - 1; i >= 0; i--)
        {
            Put(OnEllipse(center, inner, fromDegrees + ((toDegrees - fromDegrees) * i / steps)));
        }
    }

    /// <summary>The screen direction of an angle: 0 up, 90 right.</summary>
    public static Vector2 Direction(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(sin, -cos);
    }

    private static Vector2 OnEllipse(Vector2 center, Vector2 radii, float degrees) => center + (Direction(degrees) * radii);

    private static int StepsFor(Vector2 radii, float sweepDegrees)
    {
        float perimeter = MathF.PI * (radii.X + radii.Y) * Math.Clamp(sweepDegrees, 0f, 360f) / 360f;
        return Math.Clamp((int)(perimeter / 4f), 8, 180);
    }

    private void Begin(OutlineFill fill, Vector2 hub)
    {
        Count = 0;
        Fill = fill;
        Hub = hub;
        ClosedBand = false;
        IsPlainRectangle = false;
    }

    private void Corner(Vector2 center, float radius, float fromDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            Add(center + (Direction(fromDegrees + (90f * i / steps)) * radius));
        }
    }

    private void Arc(Vector2 center, Vector2 radii, float fromDegrees, float toDegrees, int steps, bool includeEnd)
    {
        int last = includeEnd ? steps : steps - 1;
        for (int i = 0; i <= last; i++)
        {
            Add(OnEllipse(center, radii, fromDegrees + ((toDegrees - fromDegrees) * i / steps)));
        }
    }

    /// <summary>Adds a point, unless it repeats the last one: an edge of no length has no outside to fringe.</summary>
    private void Add(Vector2 point)
    {
        if (Count > 0 && Vector2.DistanceSquared(points[Count - 1], point) < SamePoint)
        {
            return;
        }

        Put(point);
    }

    private void Put(Vector2 point)
    {
        if (Count == points.Length)
        {
            Array.Resize(ref points, Count * 2);
        }

        points[Count++] = point;
    }
}
