using System.Numerics;
using Velga.Engine.Diagnostics;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Tests;

/// <summary>The static batches seen in the window: a yard drawn merged looks as it does drawn one renderer at a time.</summary>
[Collection(InProcessWindowCollection.Name)]
public class StaticBatchWindowTests
{
    /// <summary>Long enough for the still renderers to settle into their batches and be drawn from them.</summary>
    private const int Frames = StaticBatches.SettleFrames + 10;

    [WindowFact]
    public void A_yard_drawn_from_static_batches_matches_it_drawn_one_renderer_at_a_time()
    {
        using var data = new TempDirectory();
        var (batched, batchedDraws, batches) = Shoot(data, "batched.png", batching: true);
        var (single, singleDraws, _) = Shoot(data, "single.png", batching: false);

        Assert.True(batches > 0, "the yard's still crates were batched");
        Assert.True(batchedDraws < singleDraws, $"the batches draw in {batchedDraws} calls, fewer than the {singleDraws} of the renderers one by one");
        Assert.Equal((single.Width, single.Height), (batched.Width, batched.Height));
        Assert.True(single.DistinctColours() > 50, "the yard shows lit, textured crates under a sky");

        // Rasterising merged world-space triangles may round an edge pixel the other way; nothing more.
        int differing = 0;
        for (int y = 0; y < single.Height; y++)
        {
            for (int x = 0; x < single.Width; x++)
            {
                var (a, b) = (single.At(x, y), batched.At(x, y));
                if (Math.Abs(a.R - b.R) > 3 || Math.Abs(a.G - b.G) > 3 || Math.Abs(a.B - b.B) > 3)
                {
                    differing++;
                }
            }
        }

        Assert.True(differing < single.Width * single.Height / 1000, $"{differing} pixels differ between the batched and the single draws");
    }

    private static (PngPixels Picture, int Draws, int Batches) Shoot(TempDirectory data, string name, bool batching)
    {
        var log = new Log();
        using var world = WindowShots.Load("Yard", Yard, log);
        world.Rendering.Batches.Enabled = batching;
        var (picture, draws) = WindowShots.Shoot(world, log, data, name, Frames);
        return (picture, draws, world.Rendering.Batches.Batches.Length);
    }

    /// <summary>
    /// A ground of paving under a gradient sky and a grid of crates in three paints (two plain,
    /// which share batches by painting their vertices, and one textured), turned and scaled
    /// differently, some lit by the flat ambient, seen from above at a slant with fog far off.
    /// </summary>
    private static void Yard(Scene scene)
    {
        var sky = new Texture("Yard sky", 1, 8);
        for (int y = 0; y < 8; y++)
        {
            sky.SetPixel(0, y, new Color(0.3f + (y * 0.08f), 0.5f + (y * 0.05f), 0.9f));
        }

        var checks = new Texture("Yard checks", 4, 4) { Filter = TextureFilter.Nearest };
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                checks.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : new Color(0.4f, 0.4f, 0.45f));
            }
        }

        var settings = scene.CreateObject("Sky").AddComponent<SkySettings>();
        settings.SkyMaterial = new Material("Yard sky") { MainTexture = sky, Unlit = true };
        settings.Fog = true;
        settings.FogStart = 20f;
        settings.FogEnd = 80f;
        var camera = scene.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 9f, 16f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -4f));
        camera.AddComponent<Camera>().Clear = CameraClear.Sky;
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(-50f, 30f, 0f);
        sun.AddComponent<DirectionalLight>();

        var ground = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshGenerator.Plane("Yard ground", 80f, 80f);
        ground.Material = new Material("Paving") { MainTexture = checks, Tiling = new Vector2(20f, 20f), Color = new Color(0.8f, 0.75f, 0.7f) };

        Material[] paints =
        [
            new("Yard red") { Color = new Color(0.8f, 0.2f, 0.15f) },
            new("Yard checked") { MainTexture = checks, Color = new Color(0.3f, 0.6f, 0.9f) },
            new("Yard green") { Color = new Color(0.2f, 0.7f, 0.3f) },
        ];
        var crate = MeshGenerator.Box("Yard crate", Vector3.One);
        for (int i = 0; i < 24; i++)
        {
            var box = scene.CreateObject($"Crate {i}");
            box.Transform.LocalPosition = new Vector3(((i % 6) - 2.5f) * 3f, 0.5f + (i % 3 * 0.3f), -(i / 6) * 6f);
            box.Transform.LocalEulerAngles = new Vector3(0f, i * 17f, 0f);
            box.Transform.LocalScale = new Vector3(1f + (i % 2), 1f + (i % 3 * 0.4f), 1f);
            var renderer = box.AddComponent<MeshRenderer>();
            renderer.Mesh = crate;
            renderer.Material = paints[i % paints.Length];
            renderer.LightProbes = i % 4 == 0 ? LightProbeMode.Off : LightProbeMode.BlendProbes;
        }
    }
}
