/*
 * Checks a camera whose pixel area comes from a UI rect instead of its own viewport. The
 * constructor builds a canvas, a corner panel and the map rect nested in it, points the camera at
 * that rect and steps one frame so the layout exists before any test reads it. The tests then
 * resize the window or hide a level of that hierarchy, and step again before asking the camera for
 * its pixels, because the area follows the last layout.
 */
using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Tests.Core;
using Velga.Engine.Tests.UI;
using Velga.Engine.UI;

namespace Velga.Engine.Tests.Rendering;

/// <summary>A round map camera drawing into a rect of the HUD, looking straight down from 100 up.</summary>
public sealed class ScreenAreaCameraTests : IDisposable
{
    private readonly TestWorld test;
    private Camera camera = null!;
    private SceneObject hud = null!;
    private SceneObject corner = null!;
    private SceneObject map = null!;

    public ScreenAreaCameraTests()
    {
        test = TestWorld.With(scene =>
        {
            hud = scene.Canvas("Hud");
            corner = scene.Rect("Corner", hud, 0f, 0f, 400f, 400f);
            map = scene.Rect("Map", corner, 20f, 100f, 200f, 200f);
            camera = scene.CreateObject("Map Camera").AddComponent<Camera>();
            camera.ScreenArea = map.GetComponent<UiRect>();
            camera.Round = true;
            // On its own this viewport would give (640, 360, 640, 360) in a 1280 by 720 window, so
            // a camera that still used it could not pass for one that follows the rect.
            camera.Viewport = new ViewportRect(0.5f, 0.5f, 0.5f, 0.5f);
            camera.Transform.Position = new Vector3(0f, 100f, 0f);
            // Looking straight down makes world Y useless as the up direction, so -Z is given as
            // up; this decides which way the map faces.
            camera.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, -Vector3.UnitZ);
        });
        test.Host.Step();
    }

    public static TheoryData<string> WaysToHideTheRect => new() { "the rect", "its parent", "its canvas" };

    public void Dispose() => test.Dispose();

    [Fact]
    public void It_draws_where_the_ui_lays_its_rect_out_whatever_its_viewport_says_and_follows_the_window()
    {
        Assert.Equal((20, 100, 200, 200), camera.PixelsIn(1280, 720));
        Assert.Equal(1f, camera.AspectIn(1280, 720));

        // The window grows by 1.5 both ways and the canvas scales with it: 20, 100, 200, 200
        // becomes 30, 150, 300, 300 after the next step.
        test.World.ScreenSize = (1920, 1080);
        test.Host.Step();

        Assert.Equal((30, 150, 300, 300), camera.PixelsIn(1920, 1080));
    }

    [Fact]
    public void Points_below_it_land_on_the_rect_with_the_cameras_up_at_the_top()
    {
        Assert.True(camera.TryWorldToScreen(Vector3.Zero, 1280, 720, out var below));
        // The centre of the rect is 20 + 100 = 120 across and 100 + 100 = 200 down, in pixels of
        // the whole window and not of the rect.
        Assert.True(Vector2.Distance(new Vector2(120f, 200f), below) < 0.01f, $"straight below at {below}");

        // Up on this map is -Z, so a point ahead and to the right is up and right of the centre.
        Assert.True(camera.TryWorldToScreen(new Vector3(5f, 0f, -5f), 1280, 720, out var aheadRight));
        Assert.True(aheadRight is { X: > 120f, Y: < 200f }, $"ahead and right at {aheadRight}");
    }

    [Theory]
    [MemberData(nameof(WaysToHideTheRect))]
    public void While_the_ui_does_not_show_its_rect_it_has_no_part_of_the_window(string hidden)
    {
        Hide(hidden, true);
        test.Host.Step();

        Assert.Equal((0, 0, 0, 0), camera.PixelsIn(1280, 720));
        Assert.False(camera.TryWorldToScreen(Vector3.Zero, 1280, 720, out _), $"with {hidden} hidden a point still lands");

        // Showing the rect again must restore the same area, so hiding may not make the camera
        // lose its link to it.
        Hide(hidden, false);
        test.Host.Step();
        Assert.Equal((20, 100, 200, 200), camera.PixelsIn(1280, 720));
    }

    private void Hide(string what, bool hidden)
    {
        switch (what)
        {
            case "the rect":
                map.SetActive(!hidden);
                break;
            case "its parent":
                corner.SetActive(!hidden);
                break;
            // The canvas case switches off the component and leaves its object active, unlike the
            // other two, which deactivate an object.
            default:
                hud.GetComponent<Canvas>()!.IsEnabled = !hidden;
                break;
        }
    }
}
