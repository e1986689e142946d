using System.Numerics;
using Raylib_cs;
using Velga.Desktop.Hosting;
using Velga.Desktop.Hosting.Graphics;
using Velga.Engine.Rendering;
using Camera = Velga.Engine.Rendering.Camera;
using EngineMesh = Velga.Engine.Rendering.Mesh;
using RaylibMaterial = Raylib_cs.Material;

namespace Velga.Desktop.Bench;

/// <summary>
/// The render benchmark's yardstick: the meshes the engine drew, where it last drew them, drawn
/// from a plain Raylib loop with nothing of the engine in it: once with one DrawMesh per object,
/// once instanced, one DrawMeshInstanced per mesh and colour.
/// </summary>
internal sealed unsafe class BareMeshLoop : IDisposable
{
    private readonly GpuMeshes meshes = new();
    private readonly List<(EngineMesh Mesh, Raylib_cs.Color Color, Matrix4x4 Placement)> objects = [];
    private readonly List<(EngineMesh Mesh, Raylib_cs.Color Color, Matrix4x4[] Placements)> groups = [];
    private readonly Matrix4x4 projection;
    private readonly Matrix4x4 view;
    private readonly Raylib_cs.Color sky;
    private readonly BareShader perObject = BareShader.PerObject();
    private readonly BareShader instanced = BareShader.Instanced();
    private readonly RaylibMaterial perObjectMaterial;
    private readonly RaylibMaterial instancedMaterial;

    public BareMeshLoop(RenderRegistry rendering, Camera camera, int width, int height)
    {
        foreach (var renderer in rendering.Renderers)
        {
            if (renderer.Mesh is { } mesh)
            {
                // Raylib takes its matrices the other way round from System.Numerics.
                objects.Add((mesh, ColorBytes.From(renderer.Material?.Color ?? Velga.Engine.Mathematics.Color.White), Matrix4x4.Transpose(renderer.Transform.LocalToWorld)));
            }
        }

        foreach (var group in objects.GroupBy(o => (o.Mesh, o.Color)))
        {
            groups.Add((group.Key.Mesh, group.Key.Color, [.. group.Select(o => o.Placement)]));
        }

        // The projection as the engine's renderer makes it, in GL's depth range.
        projection = Raymath.MatrixPerspective(
            Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f, width / (float)height, Math.Max(camera.NearClip, 1e-3f), Math.Max(camera.FarClip, camera.NearClip + 1e-3f));
        view = Matrix4x4.Transpose(camera.ViewMatrix);
        sky = ColorBytes.From(rendering.Sky?.SkyMaterial?.Color ?? camera.BackgroundColor);
        perObjectMaterial = MaterialWith(perObject);
        instancedMaterial = MaterialWith(instanced);
    }

    /// <summary>Mesh draws each frame of the loop one draw per object.</summary>
    public int Objects => objects.Count;

    /// <summary>Draws and times the given number of frames one draw per object.</summary>
    public void RunPerObject(FrameTimes times, int frames) => Run(times, frames, DrawPerObject);

    /// <summary>Draws and times the given number of frames one instanced draw per mesh and colour.</summary>
    public void RunInstanced(FrameTimes times, int frames) => Run(times, frames, DrawInstanced);

    public void Dispose()
    {
        meshes.Dispose();
        perObject.Dispose();
        instanced.Dispose();
        Raylib.MemFree(perObjectMaterial.Maps);
        Raylib.MemFree(instancedMaterial.Maps);
    }

    private static RaylibMaterial MaterialWith(BareShader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        return material;
    }

    private void DrawPerObject()
    {
        foreach (var (mesh, color, placement) in objects)
        {
            perObjectMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(meshes.Get(mesh), perObjectMaterial, placement);
        }
    }

    private void DrawInstanced()
    {
        foreach (var (mesh, color, placements) in groups)
        {
            instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMeshInstanced(meshes.Get(mesh), instancedMaterial, placements, placements.Length);
        }
    }

    /// <summary>Times <paramref name="frames"/> whole frames, from each one's start to the next's; the time before the first is left out.</summary>
    private void Run(FrameTimes times, int frames, Action drawMeshes)
    {
        times.Pause();
        for (int frame = 0; frame < frames && !times.IsFull && !Raylib.WindowShouldClose(); frame++)
        {
            times.Mark();
            GameWindow.BeginFrame();
            Raylib.ClearBackground(sky);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            drawMeshes();
            Rlgl.DisableDepthTest();
            GameWindow.Present();
        }

        times.Mark();
    }
}
