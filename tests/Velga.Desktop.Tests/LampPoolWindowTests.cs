using System.Numerics;
using Velga.Engine.Diagnostics;
using Velga.Engine.Mathematics;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Tests;

/// <summary>A lamp's pool of light on the ground, seen in the window.</summary>
[Collection(InProcessWindowCollection.Name)]
public class LampPoolWindowTests
{
    /// <summary>
    /// A dark grey floor seen straight down from 10 m under a faint night sun, a lamp 5 m over its
    /// middle: with the lamps lit the middle of the picture is far brighter than the floor 5 m
    /// away; with them out the two are alike.
    /// </summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lamp_brightens_the_ground_under_it_only_while_the_lamps_are_lit(bool lit)
    {
        using var data = new TempDirectory();
        var log = new Log();
        using var world = WindowShots.Load("Street", scene => Street(scene, lit), log);
        var (png, _) = WindowShots.Shoot(world, log, data, "pool.png", frames: 3);
        int under = Brightness(png.At(640, 360));
        int away = Brightness(png.At(90, 360));
        if (lit)
        {
            Assert.True(under > away + 150, $"under the lamp {under}, 5 m away {away}");
        }
        else
        {
            Assert.True(Math.Abs(under - away) < 20, $"with the lamps out: under the lamp {under}, 5 m away {away}");
        }
    }

    private static int Brightness((byte R, byte G, byte B) pixel) => pixel.R + pixel.G + pixel.B;

    private static void Street(Scene scene, bool lit)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        camera.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        camera.AddComponent<Camera>().Clear = CameraClear.SolidColor;
        var sky = scene.CreateObject("Sky").AddComponent<SkySettings>();
        (sky.AmbientColor, sky.LampsLit) = (new Color(0.2f, 0.2f, 0.25f), lit);
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(-60f, 30f, 0f);
        sun.AddComponent<DirectionalLight>().Intensity = 0.1f;

        var floor = scene.CreateObject("Floor");
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshGenerator.Plane("Floor", 40f, 40f);
        renderer.Material = new Material("Asphalt") { Color = new Color(0.3f, 0.3f, 0.32f) };
        var collider = floor.AddComponent<BoxCollider>();
        (collider.Size, collider.Center) = (new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));

        var lamp = scene.CreateObject("Lamp");
        lamp.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        lamp.AddComponent<LampLight>().Radius = 3f;
    }
}
