/*
 * Checks the generated shapes and the Mesh type beneath them. Shapes lists what each shape must
 * satisfy and Make builds the shape of that name, so the two tables have to agree in names and
 * sizes. One theory then tests bounds, normals, texture coordinates and winding on every shape,
 * and looks at outward normals for the convex ones. The other tests build meshes by hand from
 * small arrays, to see which data Mesh refuses and when it counts as flat faced.
 */
using System.Numerics;
using Velga.Engine.Rendering;

namespace Velga.Engine.Tests.Rendering;

public class MeshGeneratorTests
{
    /// <summary>
    /// Each shape, the size of the box it should fill, whether it is convex (its normals all point
    /// away from its centre) and whether it is flat faced (no face shades across itself).
    /// </summary>
    public static TheoryData<string, Vector3, bool, bool> Shapes => new()
    {
        { "box", new Vector3(2f, 1f, 4f), true, true },
        { "plane", new Vector3(10f, 0f, 6f), false, true },
        { "sphere", new Vector3(3f, 3f, 3f), true, false },
        { "cylinder", new Vector3(1f, 2f, 1f), true, false },
        { "cone", new Vector3(1f, 1.5f, 1f), true, false },
        { "torus", new Vector3(5f, 1f, 5f), false, false },
    };

    /// <summary>
    /// The sizes must match the boxes in Shapes: a torus of radii 2 and 0.5 spans 2 × (2 + 0.5) = 5
    /// across and 1 in height, and a sphere of radius 1.5 fills 3.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshGenerator.Box(shape, new Vector3(2f, 1f, 4f)),
        "plane" => MeshGenerator.Plane(shape, 10f, 6f, cells: 4),
        "sphere" => MeshGenerator.Sphere(shape, 1.5f),
        "cylinder" => MeshGenerator.Cylinder(shape, 0.5f, 2f),
        "cone" => MeshGenerator.Cone(shape, 0.5f, 1.5f),
        "torus" => MeshGenerator.Torus(shape, 2f, 0.5f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_fill_their_size_and_every_triangle_faces_the_way_its_normals_point(string shape, Vector3 size, bool convex, bool flatFaced)
    {
        var mesh = Make(shape);

        Assert.Equal(flatFaced, mesh.FlatFaced);
        Assert.Equal(shape, mesh.Name);
        // Half the size to either side means that each shape is centred on the origin, the cone
        // too: it runs from y = -0.75 to 0.75 rather than standing on its base.
        AssertNear(-size / 2f, mesh.BoundsMin);
        AssertNear(size / 2f, mesh.BoundsMax);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        Assert.All(mesh.Uvs, uv => Assert.True(uv is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f }, $"uv {uv} outside 0..1"));
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // Catches triangles whose corners fall together or in one line; such a face has no
            // direction, and the winding check below would tell nothing.
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape} triangle {t / 3} has no area");
            // The three normals are summed, so on a curved shape a single corner may lean as long
            // as the whole agrees with the winding.
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape} triangle {t / 3} winds against its normals");
        }

        if (convex)
        {
            // The torus cannot pass this, as the normals on the inside of its ring point towards
            // the centre.
            var center = (mesh.BoundsMin + mesh.BoundsMax) / 2f;
            Assert.All(Enumerable.Range(0, mesh.VertexCount), i =>
                Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i] - center) > -1e-4f, $"{shape} vertex {i} normal points inwards"));
        }
    }

    [Fact]
    public void A_mesh_refuses_triangles_of_vertices_it_does_not_have()
    {
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector2[] uvs = [Vector2.Zero, Vector2.Zero, Vector2.Zero];

        // Three vertices have indices 0 to 2, so 3 is out of range. The next two calls give an
        // index count that is no multiple of three and one normal too few.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", three, three, uvs, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", three, three, uvs, [0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", three, three[..2], uvs, [0, 1, 2]));
    }

    [Fact]
    public void One_leaning_corner_is_enough_to_make_a_mesh_shade_across_its_faces()
    {
        Vector3[] square = [Vector3.Zero, Vector3.UnitX, new(1f, 0f, -1f), -Vector3.UnitZ];
        Vector2[] uvs = [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero];
        Vector3[] up = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        // The leaning corner, about 11° off, is index 2, which both triangles use.
        Vector3[] leaning = [Vector3.UnitY, Vector3.UnitY, Vector3.Normalize(new Vector3(0.2f, 1f, 0f)), Vector3.UnitY];
        int[] twoTriangles = [0, 1, 2, 0, 2, 3];

        Assert.True(new Mesh("flat", square, up, uvs, twoTriangles).FlatFaced);
        // The normals are 3 long instead of 1 but still agree in direction, and that must be
        // enough for a flat face.
        Assert.True(new Mesh("flat, its normals stretched as a merged mesh's are", square, up.Select(n => n * 3f).ToArray(), uvs, twoTriangles).FlatFaced);
        Assert.False(new Mesh("bent", square, leaning, uvs, twoTriangles).FlatFaced);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
