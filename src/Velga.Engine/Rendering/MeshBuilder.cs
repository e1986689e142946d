using System.Numerics;

namespace Velga.Engine.Rendering;

/// <summary>Collects vertices and triangles while a generator works.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>A triangle whose corners run anticlockwise seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat quad facing along right × up: four corners around the centre, half-extents in the vectors.</summary>
    public void Quad(Vector3 center, Vector3 right, Vector3 up)
    {
        var normal = Vector3.Cross(right, up);
        int bottomLeft = Vertex(center - right - up, normal, new Vector2(0f, 1f));
        int bottomRight = Vertex(center + right - up, normal, new Vector2(1f, 1f));
        int topRight = Vertex(center + right + up, normal, new Vector2(1f, 0f));
        int topLeft = Vertex(center - right + up, normal, new Vector2(0f, 0f));
        Triangle(bottomLeft, bottomRight, topRight);
        Triangle(bottomLeft, topRight, topLeft);
    }

    public Mesh Build(string name) => new(name, [.. positions], [.. normals], [.. uvs], [.. indices]);
}
