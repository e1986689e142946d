using System.Numerics;
using Raylib_cs;
using EngineMesh = Velga.Engine.Rendering.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// The engine's meshes on the GPU, each uploaded once, the first time it is drawn, and freed when released. Raylib indexes
/// with 16 bits, so a mesh of more vertices than that goes up as a plain triangle list.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<EngineMesh, RaylibMesh> uploaded = [];

    public RaylibMesh Get(EngineMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = mesh.VertexCount <= ushort.MaxValue ? Indexed(mesh) : Unrolled(mesh);
            Raylib.UploadMesh(ref gpu, false);
            uploaded[mesh] = gpu;
        }

        return gpu;
    }

    /// <summary>Frees the GPU copy of a mesh that will not be drawn again, such as a rebuilt batch's.</summary>
    public void Release(EngineMesh mesh)
    {
        if (uploaded.Remove(mesh, out var gpu))
        {
            Raylib.UnloadMesh(gpu);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }

        uploaded.Clear();
    }

    private static RaylibMesh Indexed(EngineMesh mesh)
    {
        var gpu = Allocate(mesh.VertexCount, mesh.TriangleCount, mesh.Paints is not null);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Put(ref gpu, i, mesh, i);
        }

        gpu.AllocIndices();
        var indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            indices[i] = (ushort)mesh.Indices[i];
        }

        return gpu;
    }

    private static RaylibMesh Unrolled(EngineMesh mesh)
    {
        var gpu = Allocate(mesh.Indices.Length, mesh.TriangleCount, mesh.Paints is not null);
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            Put(ref gpu, i, mesh, mesh.Indices[i]);
        }

        return gpu;
    }

    private static RaylibMesh Allocate(int vertices, int triangles, bool painted)
    {
        var gpu = new RaylibMesh(vertices, triangles);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        if (painted)
        {
            gpu.AllocColors();
        }

        return gpu;
    }

    /// <summary>Puts the mesh's vertex <paramref name="vertex"/> in the GPU mesh's slot <paramref name="index"/>.</summary>
    private static void Put(ref RaylibMesh gpu, int index, EngineMesh mesh, int vertex)
    {
        gpu.VerticesAs<Vector3>()[index] = mesh.Positions[vertex];
        gpu.NormalsAs<Vector3>()[index] = mesh.Normals[vertex];
        gpu.TexCoordsAs<Vector2>()[index] = mesh.Uvs[vertex];
        if (mesh.Paints is { } paints)
        {
            // Bytes as a material's colour reaches the shader, so a merged surface matches a single one.
            gpu.ColorsAs<Color>()[index] = ColorBytes.From(paints[vertex]);
        }
    }
}
