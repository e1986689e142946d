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
        var gpu = Allocate(mesh.VertexCount, mesh.TriangleCount);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Put(ref gpu, i, mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i]);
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
        var gpu = Allocate(mesh.Indices.Length, mesh.TriangleCount);
        for (int i = 0; i < mesh.Indices.Length; i++)
        {
            int v = mesh.Indices[i];
            Put(ref gpu, i, mesh.Positions[v], mesh.Normals[v], mesh.Uvs[v]);
        }

        return gpu;
    }

    private static RaylibMesh Allocate(int vertices, int triangles)
    {
        var gpu = new RaylibMesh(vertices, triangles);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        return gpu;
    }

    private static void Put(ref RaylibMesh gpu, int index, Vector3 position, Vector3 normal, Vector2 uv)
    {
        gpu.VerticesAs<Vector3>()[index] = position;
        gpu.NormalsAs<Vector3>()[index] = normal;
        gpu.TexCoordsAs<Vector2>()[index] = uv;
    }
}
