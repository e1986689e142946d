using System.Numerics;
using Velga.Engine.Diagnostics;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Tests;

/// <summary>
/// A view's opaque surfaces go to the GPU in several runs; a material keeps its program bound
/// from one surface to the next, across the hand-overs between runs too.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public class SurfaceRunsWindowTests
{
    private const int Columns = 16;
    private const int Rows = 12;

    [WindowFact]
    public void Every_one_of_hundreds_of_blocks_in_one_material_is_drawn()
    {
        using var data = new TempDirectory();
        var log = new Log();
        using var world = WindowShots.Load("Blocks", Blocks, log);

        // Drawn one at a time, the blocks make several runs of the one material.
        world.Rendering.Batches.Enabled = false;
        var (picture, _) = WindowShots.Shoot(world, log, data, "blocks.png", frames: 3);
        var camera = world.Rendering.CamerasInDrawOrder()[0];
        var missing = new List<string>();
        foreach (var block in world.Rendering.Renderers)
        {
            if (block.Owner.Name.StartsWith("Block", StringComparison.Ordinal)
                && camera.TryWorldToScreen(block.Transform.Position + new Vector3(0f, 0.5f, 0f), picture.Width, picture.Height, out var pixel))
            {
                var (r, g, b) = picture.At((int)pixel.X, (int)pixel.Y);
                if (!(r > 120 && g < 90 && b < 90))
                {
                    missing.Add($"{block.Owner.Name} ({r},{g},{b})");
                }
            }
        }

        Assert.True(missing.Count == 0, $"not drawn red: {string.Join(", ", missing)}");
    }

    /// <summary>Red blocks in a grid on grey ground under a plain sky, seen from straight above.</summary>
    private static void Blocks(Scene scene)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 40f, 0f);
        camera.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.5f, 0.5f, 0.5f);
        scene.CreateObject("Sun").AddComponent<DirectionalLight>().Transform.LocalEulerAngles = new Vector3(-60f, 0f, 0f);

        var red = new Material("Block red") { Color = new Color(0.85f, 0.1f, 0.1f), Unlit = true };
        var cube = MeshGenerator.Box("Block", Vector3.One);
        for (int i = 0; i < Columns * Rows; i++)
        {
            var block = scene.CreateObject($"Block {i}");
            block.Transform.LocalPosition = new Vector3(((i % Columns) - ((Columns - 1) * 0.5f)) * 2.5f, 0f, ((i / Columns) - ((Rows - 1) * 0.5f)) * 2.5f);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = cube;
            renderer.Material = red;
        }
    }
}
