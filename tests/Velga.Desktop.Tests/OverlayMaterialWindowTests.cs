using System.Numerics;
using Velga.Engine.Diagnostics;
using Velga.Engine.Mathematics;
using Velga.Engine.Rendering;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Tests;

/// <summary>The lit shader's two ways of putting a texture on a colour, seen in the window.</summary>
[Collection(InProcessWindowCollection.Name)]
public class OverlayMaterialWindowTests
{
    private static readonly Color Paint = new(0.1f, 0.3f, 0.9f);

    /// <summary>
    /// Three panels face the camera, lit by a sun behind it: at x = -2.4 an overlay paint with a
    /// texture clear (and white) on its left half and red on its right; in the middle the same
    /// colour and texture multiplied; at x = 2.4 an overlay paint without a texture.
    /// </summary>
    [WindowFact]
    public void An_overlay_material_shows_its_colour_where_the_texture_is_clear_and_the_texture_where_it_is_not()
    {
        using var data = new TempDirectory();
        var log = new Log();
        using var world = WindowShots.Load("Panels", Panels, log);
        var (png, _) = WindowShots.Shoot(world, log, data, "overlay.png", frames: 3);
        AssertBlue(png.At(340, 360), "the overlay's colour through the clear half");
        AssertRed(png.At(440, 360), "the overlay's texture over its colour");

        // Multiplied, the texture's alpha is the surface's: the clear half lets the background through.
        Assert.Equal(png.At(640, 100), png.At(590, 360));
        var multiplied = png.At(690, 360);
        Assert.True(multiplied.R < 100 && multiplied.R + multiplied.G + multiplied.B < 250, $"the multiplied paint times red is dark, not {multiplied}");
        AssertBlue(png.At(890, 360), "the overlay without a texture");
    }

    private static void Panels(Scene scene)
    {
        var texture = new Texture("Half clear", 8, 8) { Filter = TextureFilter.Nearest };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                texture.SetPixel(x, y, x < 4 ? new Color(1f, 1f, 1f, 0f) : new Color(0.9f, 0.1f, 0.1f));
            }
        }

        var camera = scene.CreateObject("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, 6);
        camera.AddComponent<Camera>().Clear = CameraClear.SolidColor;
        scene.CreateObject("Sun").AddComponent<DirectionalLight>().Intensity = 0.6f;
        Panel(scene, -2.4f, new Material("Overlay paint") { Color = Paint, MainTexture = texture, Overlay = true });
        Panel(scene, 0f, new Material("Multiplied paint") { Color = Paint, MainTexture = texture });
        Panel(scene, 2.4f, new Material("Bare overlay paint") { Color = Paint, Overlay = true });
    }

    /// <summary>A 2 m square standing up, its face towards the camera.</summary>
    private static void Panel(Scene scene, float x, Material material)
    {
        var panel = scene.CreateObject(material.Name);
        panel.Transform.LocalPosition = new Vector3(x, 0, 0);
        panel.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var renderer = panel.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshGenerator.Plane("Panel", 2f, 2f);
        renderer.Material = material;
    }

    private static void AssertBlue((byte R, byte G, byte B) pixel, string what) =>
        Assert.True(pixel.B > pixel.R + 80 && pixel.B > pixel.G + 40, $"{what}: {pixel} is not the blue paint");

    private static void AssertRed((byte R, byte G, byte B) pixel, string what) =>
        Assert.True(pixel.R > 180 && pixel.R > pixel.B + 80 && pixel.R > pixel.G + 80, $"{what}: {pixel} is not the red texture");
}
