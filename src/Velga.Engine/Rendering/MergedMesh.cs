using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Rendering;

/// <summary>
/// Several renderers' meshes carried into the world by their placements and joined into one, each
/// vertex painted with its renderer's material colour (noted, so a later change is seen).
/// Normals go through the inverse transpose of each placement, exactly as the shader carries
/// those of a mesh drawn on its own, so a merged surface is lit the same.
/// </summary>
internal static class MergedMesh
{
    public static Mesh Of(string name, List<MeshRenderer> members)
    {
        int vertexCount = 0;
        int indexCount = 0;
        foreach (var member in members)
        {
            vertexCount += member.Mesh!.VertexCount;
            indexCount += member.Mesh.Indices.Length;
        }

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var paints = new Color[vertexCount];
        var indices = new int[indexCount];
        int vertex = 0;
        int index = 0;
        foreach (var member in members)
        {
            var mesh = member.Mesh!;
            var placement = member.Membership.Placement;
            var normalPlacement = Matrix4x4.Invert(placement, out var inverse) ? Matrix4x4.Transpose(inverse) : placement;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                positions[vertex + i] = Vector3.Transform(mesh.Positions[i], placement);
                normals[vertex + i] = Vector3.TransformNormal(mesh.Normals[i], normalPlacement);
            }

            mesh.Uvs.CopyTo(uvs, vertex);
            var material = member.Material!;
            member.Membership.Paint = material.Color;
            member.Membership.Look = SurfaceLook.Of(member, material);
            paints.AsSpan(vertex, mesh.VertexCount).Fill(material.Color);
            foreach (int i in mesh.Indices)
            {
                indices[index++] = vertex + i;
            }

            vertex += mesh.VertexCount;
        }

        return new Mesh(name, positions, normals, uvs, indices, paints);
    }
}
