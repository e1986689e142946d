using System.Numerics;

namespace Velga.Engine.Rendering.Icons;

/// <summary>
/// Signed distances to simple shapes in icon space (negative inside) and the ways of combining
/// them. Angles are in degrees, measured from +X towards +Y, so with y down they turn clockwise.
/// </summary>
public static class SignedDistance
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A rectangle by its centre and half size, its corners rounded by the given radius.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 halfSize, float rounding = 0f)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(rounding);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rounding;
    }

    /// <summary>A stroke from a to b with round ends, halfWidth either side of the line.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var along = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, along) / MathF.Max(along.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.Distance(p, a + (along * t)) - halfWidth;
    }

    /// <summary>Strokes through the points in order, joined with round corners.</summary>
    public static float Polyline(Vector2 p, float halfWidth, ReadOnlySpan<Vector2> points)
    {
        float distance = float.PositiveInfinity;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            distance = MathF.Min(distance, Segment(p, points[i], points[i + 1], halfWidth));
        }

        return distance;
    }

    /// <summary>A convex polygon with its corners in either winding; exact along edges, close enough near corners for a soft edge.</summary>
    public static float Convex(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        float winding = Cross(corners[1] - corners[0], corners[2] - corners[1]) > 0f ? 1f : -1f;
        float distance = float.NegativeInfinity;
        for (int i = 0; i < corners.Length; i++)
        {
            var edge = corners[(i + 1) % corners.Length] - corners[i];
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * winding;
            distance = MathF.Max(distance, Vector2.Dot(p - corners[i], outward));
        }

        return distance;
    }

    /// <summary>A band halfWidth either side of a circle.</summary>
    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>Part of a ring from one angle sweeping on by the given degrees (up to 360), with round ends.</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float halfWidth, float fromDegrees, float sweepDegrees)
    {
        var q = p - centre;
        float start = fromDegrees * (MathF.PI / 180f);
        float sweep = Math.Clamp(sweepDegrees, 0f, 360f) * (MathF.PI / 180f);
        float past = PositiveRemainder(MathF.Atan2(q.Y, q.X) - start, 2f * MathF.PI);
        if (past <= sweep)
        {
            return MathF.Abs(q.Length() - radius) - halfWidth;
        }

        var first = PointOn(centre, radius, start);
        var last = PointOn(centre, radius, start + sweep);
        return MathF.Min(Vector2.Distance(p, first), Vector2.Distance(p, last)) - halfWidth;
    }

    /// <summary>
    /// A five-pointed star with a point straight up: outer radius to the points, inner radius to
    /// the notches between them.
    /// </summary>
    public static float Star(Vector2 p, Vector2 centre, float outerRadius, float innerRadius)
    {
        const int Points = 5;
        var q = p - centre;
        float sector = MathF.PI / Points;
        float angle = PositiveRemainder(MathF.Atan2(q.X, -q.Y) + sector, 2f * sector) - sector;
        var local = new Vector2(MathF.Abs(MathF.Sin(angle)), MathF.Cos(angle)) * q.Length();
        var tip = new Vector2(0f, outerRadius);
        var notch = new Vector2(MathF.Sin(sector), MathF.Cos(sector)) * innerRadius;
        var edge = notch - tip;
        float t = Math.Clamp(Vector2.Dot(local - tip, edge) / edge.LengthSquared(), 0f, 1f);
        float distance = Vector2.Distance(local, tip + (edge * t));
        return Cross(edge, local - tip) < 0f ? -distance : distance;
    }

    /// <summary>
    /// An arrowhead of the given length on a circle at the given angle, pointing along it
    /// (direction +1 with the angle, -1 against): the tip of a curved arrow.
    /// </summary>
    public static float ArcHead(Vector2 p, Vector2 centre, float radius, float degrees, float direction, float length)
    {
        float radians = degrees * (MathF.PI / 180f);
        var outward = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var along = new Vector2(-outward.Y, outward.X) * direction;
        var at = centre + (outward * radius);
        float half = length * 0.7f;
        return Convex(p, [at + (along * length), at + (outward * half) - (along * 0.05f), at - (outward * half) - (along * 0.05f)]);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    /// <summary>The first shape with the second cut out of it.</summary>
    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    /// <summary>A band of the given width along a shape's edge.</summary>
    public static float Outline(float distance, float width) => MathF.Abs(distance) - (width / 2f);

    /// <summary>The point seen from a frame turned by the given degrees about the origin: turn a point by minus an angle to turn the shape by it.</summary>
    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));
    }

    /// <summary>
    /// Folds the plane into one of count equal sectors round the origin, so a shape drawn once
    /// about +X repeats round the circle (gear teeth, sun rays).
    /// </summary>
    public static Vector2 Repeat(Vector2 p, int count)
    {
        float sector = 2f * MathF.PI / count;
        float angle = MathF.Atan2(p.Y, p.X);
        float nearest = MathF.Round(angle / sector) * sector;
        return Rotate(p, -nearest * (180f / MathF.PI));
    }

    private static Vector2 PointOn(Vector2 centre, float radius, float radians) =>
        centre + (new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius);

    private static float PositiveRemainder(float value, float divisor) => ((value % divisor) + divisor) % divisor;

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
