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
        FlatFaced = EveryCornerFacesItsTriangle(positions, normals, indices);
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

    /// <summary>
    /// Every triangle's corners carry the triangle's own facing, as on a box or a plane: light
    /// does not change across a face, so a renderer may light the face more cheaply.
    /// </summary>
    public bool FlatFaced { get; }

    public override string ToString() => Name;

    private static bool EveryCornerFacesItsTriangle(Vector3[] positions, Vector3[] normals, int[] indices)
    {
        // Within about 2.5 degrees: a face whose corners lean further shades visibly across it.
        const float SameFacing = 0.999f;
        for (int t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (indices[t], indices[t + 1], indices[t + 2]);
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            face = Vector3.Normalize(face);
            if (!Faces(normals[a], face) || !Faces(normals[b], face) || !Faces(normals[c], face))
            {
                return false;
            }
        }

        return true;

        // A merged mesh's normals keep the length its placements gave them; only their way counts.
        static bool Faces(Vector3 normal, Vector3 face) => Vector3.Dot(normal, face) >= SameFacing * normal.Length();
    }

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
