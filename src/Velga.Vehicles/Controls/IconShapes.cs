using System.Numerics;

namespace Velga.Vehicles.Controls;

/// <summary>
/// Signed distances to simple shapes, in icon space (-1..1 across, y down): negative inside,
/// positive outside. Icons are unions and cut-outs of these, drawn with soft edges.
/// </summary>
internal static class IconShapes
{
    public static float Box(Vector2 p, Vector2 centre, Vector2 halfSize, float rounding = 0f)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(rounding);
        return Vector2.Max(q, Vector2.Zero).Length() + Math.Min(Math.Max(q.X, q.Y), 0f) - rounding;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A band of the given width along a shape's outline.</summary>
    public static float Outline(float distance, float width) => Math.Abs(distance) - (width / 2f);

    /// <summary>A convex polygon with its corners in order; close enough to exact for an antialiased edge.</summary>
    public static float Convex(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        float sign = Cross(corners[1] - corners[0], corners[2] - corners[1]) > 0f ? 1f : -1f;
        float distance = float.NegativeInfinity;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var edge = corners[(i + 1) % corners.Length] - a;
            var outward = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * sign;
            distance = Math.Max(distance, Vector2.Dot(p - a, outward));
        }

        return distance;
    }

    public static Vector2 Rotate(Vector2 p, float radians) =>
        new((p.X * MathF.Cos(radians)) - (p.Y * MathF.Sin(radians)), (p.X * MathF.Sin(radians)) + (p.Y * MathF.Cos(radians)));

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
