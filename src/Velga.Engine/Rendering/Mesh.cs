using System.Numerics;
using Velga.Engine.Assets;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>
/// Triangle geometry shared by name. Triangles wind anticlockwise seen from their front;
/// texture coordinates run 0..1 with v = 0 at the top row of the texture.
/// </summary>
public sealed class Mesh : IAsset
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? paints = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (paints is not null && paints.Length != positions.Length))
        {
            throw new ArgumentException($"mesh '{name}' needs one normal, one uv (and one paint, if any) per position", nameof(normals));
        }

        if (indices.Length % 3 != 0 || Array.Exists(indices, i => (uint)i >= (uint)positions.Length))
        {
            throw new ArgumentException($"mesh '{name}' needs whole triangles of existing vertices", nameof(indices));
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Paints = paints;
        (BoundsMin, BoundsMax) = Bounds(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>
    /// A colour per vertex that tints the material's colour, where a merged mesh carries the
    /// colours of the several materials it stands for; none for a mesh of one colour.
    /// </summary>
    public Color[]? Paints { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Corner of the box around every vertex, in the mesh's own space.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public override string ToString() => Name;

    private static (Vector3 Min, Vector3 Max) Bounds(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
