using System.Numerics;
using Raylib_cs;
using Velga.Engine;
using Velga.Engine.Rendering;
using Camera = Velga.Engine.Rendering.Camera;
using EngineColor = Velga.Engine.Mathematics.Color;
using EngineMaterial = Velga.Engine.Rendering.Material;
using EngineMesh = Velga.Engine.Rendering.Mesh;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Draws the 3D scene: every live camera, lowest depth first, into its own part of the window.
/// Each view clears as its camera says (sky, colour or depth only), then draws the opaque
/// surfaces near to far (the scene's static batches in place of the renderers they hold), the
/// sky dome at the far plane only where nothing was drawn, the blob shadows, the see-through
/// surfaces from far to near, and the particles; a camera without effects leaves out the fog,
/// the shadows and the particles. A round camera draws off screen, before the window's views,
/// and is laid in as a disc in its turn (<see cref="RoundViews"/>). The drawing is handed to the
/// GPU in runs (<see cref="GpuFlush"/>) so software GL rasterises while the rest is sent, and the
/// whole scene before the UI. GPU copies of meshes and textures are made once and reused; those
/// of rebuilt batches are freed.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>What a renderer without a material shows: plain light grey.</summary>
    private static readonly EngineMaterial Fallback = new("(no material)") { Color = new(0.8f, 0.8f, 0.8f) };

    /// <summary>Opaque surfaces a window view sends before it hands them to the GPU: few enough that the rasteriser starts early, enough that it is not held up between runs.</summary>
    private const int SurfacesPerFlush = 50;

    /// <summary>Runs a view's opaque surfaces go in at most, however many there are: between runs software GL's threads wait for each other.</summary>
    private const int MostRuns = 4;

    private readonly GpuMeshes meshes = new();
    private readonly GpuTextures textures;
    private readonly LitShader shader = new();
    private readonly BlobShadows shadows = new();
    private readonly LightPools lightPools = new();
    private readonly RainStreaks rainStreaks = new();
    private readonly ParticleQuads particles = new();
    private readonly EngineMesh dome = MeshGenerator.Sphere("sky dome", 1f, 32, 16);
    private readonly Texture2D dot = SoftDot.Create(0f);
    private readonly Texture2D blob = SoftDot.Create(0.3f);
    private readonly SeeThroughQueue seeThrough = new();
    private readonly OpaqueQueue opaque = new();
    private readonly RoundViews roundViews = new();
    private readonly List<RenderTexture2D> roundPictures = [];
    private readonly SurfaceCalls calls = new();

    /// <summary>Raylib's default program, drawn with where the surface shader did not compile.</summary>
    private readonly Shader fallbackShader;

    /// <summary>The surface shader compiled; if not, everything draws in Raylib's default shader.</summary>
    private readonly bool ownShader;
    private EngineMaterial? lastMaterial;
    private SurfaceKind lastKind;

    /// <summary>The scene's lamps are lit in the view being drawn: lit emissions replace the plain ones.</summary>
    private bool lampsLit;

    /// <summary>How hard it rains in the view being drawn: surfaces that shine when wet shine this much.</summary>
    private float rainfall;
    private LightProbeMode lastProbes;
    private Vector3 lastProvided;

    public SceneRenderer(GpuTextures textures)
    {
        this.textures = textures;
        var plain = Raylib.LoadMaterialDefault();
        fallbackShader = plain.Shader;
        Raylib.MemFree(plain.Maps);
        ownShader = shader.IsValid;
    }

    /// <summary>Mesh draw calls of the last <see cref="Draw"/>, the sky's included, for the benchmarks.</summary>
    public int Draws { get; private set; }

    /// <summary>Draws every camera's view; the caller draws the UI over it afterwards.</summary>
    public void Draw(World world, int width, int height)
    {
        var rendering = world.Rendering;
        Draws = 0;
        rendering.Batches.Refresh(rendering.Renderers, world.Time.DeltaTime);
        foreach (var retired in rendering.Batches.Retired)
        {
            meshes.Release(retired);
        }

        rendering.Batches.ForgetRetired();
        var cameras = rendering.CamerasInDrawOrder();
        if (cameras.Length == 0)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }

        var lighting = SceneLighting.Of(rendering);
        DrawRoundPictures(world, cameras, lighting, width, height);
        int round = 0;
        foreach (var camera in cameras)
        {
            var (x, y, w, h) = camera.PixelsIn(width, height);
            if (w <= 0 || h <= 0)
            {
                continue;
            }

            if (camera.Round)
            {
                Restore2D(width, height);
                RoundViews.LayAsDisc(roundPictures[round++], x, y, w, h);
            }
            else
            {
                DrawView(world, camera, lighting, new ViewportPixels(x, height - y - h, w, h));
            }
        }

        Restore2D(width, height);
        GpuFlush.Now();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(dot);
        Raylib.UnloadTexture(blob);
        roundViews.Dispose();
        meshes.Dispose();
        shader.Dispose();
        lightPools.Dispose();
    }

    /// <summary>
    /// Round views draw into their pictures before any view is drawn in the window: laying in a
    /// picture drawn after a window view would make software GL finish that view's pixels first.
    /// </summary>
    private void DrawRoundPictures(World world, ReadOnlySpan<Camera> cameras, in SceneLighting lighting, int width, int height)
    {
        roundViews.BeginFrame();
        roundPictures.Clear();
        bool drawn = false;
        foreach (var camera in cameras)
        {
            var (_, _, w, h) = camera.PixelsIn(width, height);
            if (!camera.Round || w <= 0 || h <= 0)
            {
                continue;
            }

            if (roundViews.Begin(camera, w, h, out var picture))
            {
                DrawView(world, camera, lighting, new ViewportPixels(0, 0, w, h));
                RoundViews.EndDrawing();
                drawn = true;
            }

            roundPictures.Add(picture);
        }

        if (drawn)
        {
            GpuFlush.Now();
        }
    }

    private void DrawView(World world, Camera camera, in SceneLighting lighting, ViewportPixels port)
    {
        var rendering = world.Rendering;
        float aspect = port.Width / (float)port.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(port.X, port.Y, port.Width, port.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(port.X, port.Y, port.Width, port.Height);
        var projection = Raymath.MatrixPerspective(
            Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f, aspect, Math.Max(camera.NearClip, 1e-3f), Math.Max(camera.FarClip, camera.NearClip + 1e-3f));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        calls.BeginView(camera.ViewMatrix, projection);

        var sky = camera.Clear == CameraClear.Sky ? rendering.Sky?.SkyMaterial : null;
        Clear(camera, sky);
        Rlgl.EnableDepthTest();
        shader.SetLighting(camera.DrawsEffects ? lighting : lighting with { Fog = false }, camera.Transform.Position);
        lampsLit = lighting.LampsLit;
        rainfall = rendering.Sky?.Rain ?? 0f;
        lastMaterial = null;
        var cone = new ViewCone(camera, aspect, port.Height);
        opaque.Clear();
        seeThrough.Clear();
        var eye = camera.Transform.Position;
        foreach (var batch in rendering.Batches.Batches)
        {
            if (cone.MaySee(batch.Center, batch.Radius))
            {
                opaque.Add(batch.Mesh, batch.Material, EngineColor.White, batch.LightProbes, batch.ProvidedLight, Matrix4x4.Identity, Vector3.Distance(batch.Center, eye) - batch.Radius);
            }
        }

        foreach (var renderer in rendering.Renderers)
        {
            if (renderer.IsBatched || renderer.Mesh is not { } mesh)
            {
                continue;
            }

            var placement = renderer.Transform.LocalToWorld;
            var (center, radius) = WorldBounds.Sphere(mesh, placement);
            if (!cone.Shows(center, radius))
            {
                continue;
            }

            var material = renderer.Material ?? Fallback;
            if (material.Color.A < 1f)
            {
                seeThrough.Add(renderer, Vector3.DistanceSquared(center, eye));
                continue;
            }

            opaque.Add(mesh, material, material.Color, renderer.LightProbes, renderer.ProvidedLight, placement, Vector3.Distance(center, eye) - radius);
        }

        DrawOpaque(inWindow: !camera.Round);

        Rlgl.DisableDepthMask();
        if (sky is not null)
        {
            DrawDome(camera, sky);
        }
        if (camera.DrawsEffects)
        {
            Rlgl.DisableBackfaceCulling();
            shadows.Queue(world, blob, cone, eye);
            Rlgl.DrawRenderBatchActive();
            lightPools.Queue(world, cone, eye);
            Rlgl.EnableBackfaceCulling();
        }

        foreach (var renderer in seeThrough.FarToNear())
        {
            DrawSurface(renderer.Mesh!, renderer.Material!, flat: false, renderer.Material!.Color, renderer.LightProbes, renderer.ProvidedLight, renderer.Transform.LocalToWorld);
        }

        EndMeshes();

        if (camera.DrawsEffects)
        {
            Rlgl.DisableBackfaceCulling();
            particles.Queue(rendering.Emitters, camera, textures, dot);
            rainStreaks.Queue(rendering.Sky, camera, world.Time.UnscaledTime);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// The opaque surfaces, near to far. In the window they go to the GPU in runs, so software GL
    /// fills the first run's pixels while the next is being sent; a small picture goes in one.
    /// </summary>
    private void DrawOpaque(bool inWindow)
    {
        var surfaces = opaque.NearToFar();
        int run = Math.Max(SurfacesPerFlush, surfaces.Length / MostRuns);
        int sent = 0;
        foreach (var surface in surfaces)
        {
            DrawSurface(surface.Mesh, surface.Material, opaque.AllFlat(surface.Material), surface.Tint, surface.LightProbes, surface.ProvidedLight, surface.Placement);
            if (inWindow && ++sent % run == 0)
            {
                calls.Flush();
            }
        }

        EndMeshes();

        if (inWindow)
        {
            GpuFlush.Now();
        }
    }

    private static void Clear(Camera camera, EngineMaterial? sky)
    {
        if (camera.Clear == CameraClear.DepthOnly)
        {
            // A clear leaves alone the colours the mask shuts, so this clears depth alone.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            return;
        }

        var color = ColorBytes.From(sky?.Color ?? camera.BackgroundColor);
        Rlgl.ClearColor(color.R, color.G, color.B, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>
    /// The sky material on a sphere round the eye, pressed onto the far plane so that the depth
    /// test lets it through only where no surface was drawn; the caller has shut the depth mask.
    /// </summary>
    private void DrawDome(Camera camera, EngineMaterial sky)
    {
        float radius = Math.Max(camera.FarClip, camera.NearClip + 1f) * 0.5f;
        var placement = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(camera.Transform.Position);
        Rlgl.DisableBackfaceCulling();
        UseShader(shader.SetSurface(SurfaceKind.Sky, sky.Tiling, Vector3.Zero, isOverlay: false, blendsSkyAndGround: false, wetness: 0f));
        calls.Draw(meshes.Get(dome), textures.Get(sky.MainTexture), ColorBytes.From(sky.Color), placement);
        EndMeshes();
        Draws++;
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws a mesh in a material, in the material's colour or, for a batch whose vertices carry the colours, in white; without the shine where the material is drawn on flat faces alone.</summary>
    private void DrawSurface(EngineMesh mesh, EngineMaterial material, bool flat, EngineColor tint, LightProbeMode probes, EngineColor providedLight, in Matrix4x4 placement)
    {
        var provided = SceneLighting.Rgb(providedLight);
        float wetness = rainfall * material.WetShine;
        var kind = material.Unlit ? SurfaceKind.Unlit : wetness > 0f ? SurfaceKind.LitWet : flat ? SurfaceKind.LitFlat : SurfaceKind.Lit;
        if (material != lastMaterial || kind != lastKind || probes != lastProbes || (probes == LightProbeMode.CustomProvided && provided != lastProvided))
        {
            lastMaterial = material;
            lastKind = kind;
            lastProbes = probes;
            lastProvided = provided;
            UseShader(shader.SetSurface(
                kind,
                material.Tiling,
                SceneLighting.Rgb(material.EmissionWhen(lampsLit)),
                material.Overlay,
                probes == LightProbeMode.BlendProbes,
                wetness,
                probes == LightProbeMode.CustomProvided ? provided : null));
        }

        // An overlay without a texture is its colour alone: nothing lies over it.
        var picture = material.Overlay && material.MainTexture is null ? textures.Clear : textures.Get(material.TextureWhen(lampsLit));
        calls.Draw(meshes.Get(mesh), picture, ColorBytes.From(tint), placement);
        Draws++;
    }

    private void UseShader(Shader chosen) => calls.Use(ownShader ? chosen : fallbackShader);

    /// <summary>Ends a run of mesh draws before Raylib's own drawing; the next surface binds its program again.</summary>
    private void EndMeshes()
    {
        calls.End();
        lastMaterial = null;
    }

    /// <summary>Back to the window-wide pixel space Raylib's 2D drawing expects.</summary>
    private static void Restore2D(int width, int height)
    {
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private readonly record struct ViewportPixels(int X, int Y, int Width, int Height);
}
