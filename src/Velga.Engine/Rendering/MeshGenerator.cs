/*
 * Turns a few measurements into finished meshes of simple solids and a flat grid. Each public
 * method fills a MeshBuilder of its own and ends with Build, so no state outlives a call. The
 * round shapes check their step counts first, then take their directions from Around, and Cap
 * closes the flat ends. Triangle corners must run anticlockwise seen from outside, so the order of
 * vertices added and the index sums that follow them have to change together.
 */
using System.Numerics;

namespace Velga.Engine.Rendering;

/// <summary>
/// The game's basic shapes, centred on the origin with +Y up, from which templates build cars,
/// cones, rings and buildings. Round shapes go round the Y axis, starting at +Z.
/// </summary>
public static class MeshGenerator
{
    /// <summary>A box of the given size, each face carrying the whole texture.</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        // Quad takes half-extents and faces along right × up, so the signs below decide which way
        // a side looks: right -Z with up +Y gives +X. The six quads share no vertices, 24 in all,
        // which keeps the edges sharp and gives every side its own texture corners.
        var half = size / 2f;
        var builder = new MeshBuilder();
        builder.Quad(new Vector3(half.X, 0f, 0f), new Vector3(0f, 0f, -half.Z), new Vector3(0f, half.Y, 0f));
        builder.Quad(new Vector3(-half.X, 0f, 0f), new Vector3(0f, 0f, half.Z), new Vector3(0f, half.Y, 0f));
        builder.Quad(new Vector3(0f, half.Y, 0f), new Vector3(half.X, 0f, 0f), new Vector3(0f, 0f, -half.Z));
        builder.Quad(new Vector3(0f, -half.Y, 0f), new Vector3(half.X, 0f, 0f), new Vector3(0f, 0f, half.Z));
        builder.Quad(new Vector3(0f, 0f, half.Z), new Vector3(half.X, 0f, 0f), new Vector3(0f, half.Y, 0f));
        builder.Quad(new Vector3(0f, 0f, -half.Z), new Vector3(-half.X, 0f, 0f), new Vector3(0f, half.Y, 0f));
        return builder.Build(name);
    }

    /// <summary>A flat ground facing up, in cells across each side, the texture over the whole of it.</summary>
    public static Mesh Plane(string name, float width, float depth, int cells = 1)
    {
        // Zero cells would make the divisions below 0/0 and put NaN into the positions.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cells);
        var builder = new MeshBuilder();
        for (int row = 0; row <= cells; row++)
        {
            for (int column = 0; column <= cells; column++)
            {
                float u = column / (float)cells;
                float v = row / (float)cells;
                builder.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        for (int row = 0; row < cells; row++)
        {
            for (int column = 0; column < cells; column++)
            {
                // A row holds cells + 1 vertices, so b is the vertex one row further towards +Z.
                // With 2 cells, row 1 and column 0 give a = 3 and b = 6, hence triangles 3, 6, 7
                // and 3, 7, 4, both facing up.
                int a = (row * (cells + 1)) + column;
                int b = a + cells + 1;
                builder.Triangle(a, b, b + 1);
                builder.Triangle(a, b + 1, a + 1);
            }
        }

        return builder.Build(name);
    }

    /// <summary>
    /// Rings run from the top pole to the bottom one. Each ring repeats its first position at the
    /// end, so that u can reach 1 there instead of running back to 0 across the last segment.
    /// </summary>
    public static Mesh Sphere(string name, float radius, int segments = 24, int rings = 16)
    {
        CheckRound(segments);
        // A single ring would be both first and last, and the pole tests below would then skip
        // every triangle.
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var builder = new MeshBuilder();
        for (int ring = 0; ring <= rings; ring++)
        {
            float polar = MathF.PI * ring / rings;
            for (int segment = 0; segment <= segments; segment++)
            {
                var normal = Around(segment, segments) * MathF.Sin(polar) + (Vector3.UnitY * MathF.Cos(polar));
                builder.Vertex(normal * radius, normal, new Vector2(segment / (float)segments, ring / (float)rings));
            }
        }

        for (int ring = 0; ring < rings; ring++)
        {
            for (int segment = 0; segment < segments; segment++)
            {
                int a = (ring * (segments + 1)) + segment;
                int b = a + segments + 1;
                // On the last ring b and b + 1 both lie at the bottom pole, so this triangle would
                // have no area.
                if (ring != rings - 1)
                {
                    builder.Triangle(a, b, b + 1);
                }

                // On the first ring a and a + 1 meet at the top pole. Leaving out both kinds gives
                // 2 × segments × (rings - 1) triangles, 720 with the defaults.
                if (ring != 0)
                {
                    builder.Triangle(a, b + 1, a + 1);
                }
            }
        }

        return builder.Build(name);
    }

    /// <summary>A closed tube standing on the Y axis: wheels, posts, barrels.</summary>
    public static Mesh Cylinder(string name, float radius, float height, int segments = 24)
    {
        CheckRound(segments);
        var builder = new MeshBuilder();
        float top = height / 2f;
        for (int segment = 0; segment <= segments; segment++)
        {
            var outward = Around(segment, segments);
            float u = segment / (float)segments;
            builder.Vertex((outward * radius) + (Vector3.UnitY * top), outward, new Vector2(u, 0f));
            builder.Vertex((outward * radius) - (Vector3.UnitY * top), outward, new Vector2(u, 1f));
        }

        for (int segment = 0; segment < segments; segment++)
        {
            // Vertices were added in pairs, top then bottom, so even indices lie on the upper rim
            // and a + 2 and a + 3 are the next pair.
            int a = segment * 2;
            builder.Triangle(a, a + 1, a + 3);
            builder.Triangle(a, a + 3, a + 2);
        }

        // The caps add rim vertices of their own, because the wall's normals point outward and
        // would round off the edge in the lighting.
        Cap(builder, radius, top, segments, facingUp: true);
        Cap(builder, radius, -top, segments, facingUp: false);
        return builder.Build(name);
    }

    /// <summary>A cone with its point up and its base closed: traffic cones, markers.</summary>
    public static Mesh Cone(string name, float radius, float height, int segments = 24)
    {
        CheckRound(segments);
        var builder = new MeshBuilder();
        float top = height / 2f;
        for (int segment = 0; segment < segments; segment++)
        {
            var left = Around(segment, segments);
            var right = Around(segment + 1, segments);
            var middle = Around(segment + 0.5f, segments);
            float u = segment / (float)segments;
            float next = (segment + 1) / (float)segments;
            // The point is added again for each segment, since one shared vertex could carry only
            // one normal. It takes the facing and u halfway along the segment.
            int apex = builder.Vertex(Vector3.UnitY * top, SideNormal(middle), new Vector2((u + next) / 2f, 0f));
            int b = builder.Vertex((left * radius) - (Vector3.UnitY * top), SideNormal(left), new Vector2(u, 1f));
            int c = builder.Vertex((right * radius) - (Vector3.UnitY * top), SideNormal(right), new Vector2(next, 1f));
            builder.Triangle(apex, b, c);
        }

        Cap(builder, radius, -top, segments, facingUp: false);
        return builder.Build(name);

        // Perpendicular to the slope: with radius 3 and height 4 it is 4 outward and 3 up, which
        // Vertex scales to 0.8 and 0.6.
        Vector3 SideNormal(Vector3 outward) => (outward * height) + (Vector3.UnitY * radius);
    }

    /// <summary>A ring lying flat round the Y axis: the radius to the middle of the tube, and the tube's own radius.</summary>
    public static Mesh Torus(string name, float radius, float tubeRadius, int segments = 32, int sides = 16)
    {
        CheckRound(segments);
        CheckRound(sides);
        var builder = new MeshBuilder();
        for (int segment = 0; segment <= segments; segment++)
        {
            var outward = Around(segment, segments);
            for (int side = 0; side <= sides; side++)
            {
                // Angle 0 is the outermost line of the tube and a quarter turn is its top.
                float angle = 2f * MathF.PI * side / sides;
                var normal = (outward * MathF.Cos(angle)) + (Vector3.UnitY * MathF.Sin(angle));
                builder.Vertex((outward * radius) + (normal * tubeRadius), normal, new Vector2(segment / (float)segments, side / (float)sides));
            }
        }

        for (int segment = 0; segment < segments; segment++)
        {
            for (int side = 0; side < sides; side++)
            {
                int a = (segment * (sides + 1)) + side;
                int d = a + sides + 1;
                builder.Triangle(a, d, d + 1);
                builder.Triangle(a, d + 1, a + 1);
            }
        }

        return builder.Build(name);
    }

    /// <summary>The horizontal direction of step i of n round the Y axis, starting at +Z and turning towards +X.</summary>
    private static Vector3 Around(float step, int steps)
    {
        float angle = 2f * MathF.PI * step / steps;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    /// <summary>A flat disc closing a round shape at a height, facing up or down.</summary>
    private static void Cap(MeshBuilder builder, float radius, float y, int segments, bool facingUp)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        // Rim vertices must follow the centre directly, as the triangles count from its index,
        // whatever the builder already holds.
        int center = builder.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (int segment = 0; segment <= segments; segment++)
        {
            var outward = Around(segment, segments);
            builder.Vertex((outward * radius) + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + (outward.X / 2f), 0.5f + (outward.Z / 2f)));
        }

        for (int segment = 1; segment <= segments; segment++)
        {
            // Steps turn from +Z to +X, which is anticlockwise seen from above, so the lower cap
            // swaps its last two corners.
            if (facingUp)
            {
                builder.Triangle(center, center + segment, center + segment + 1);
            }
            else
            {
                builder.Triangle(center, center + segment + 1, center + segment);
            }
        }
    }

    /// <summary>
    /// Fewer than three steps enclose no area.
    /// </summary>
    private static void CheckRound(int steps) => ArgumentOutOfRangeException.ThrowIfLessThan(steps, 3);
}
