/*
 * Checks which cameras, renderers, sun and sky the registry offers for drawing, and how a camera
 * turns world points into window pixels. Each test builds its scene inside the TestWorld.With
 * callback, keeps the components it needs in outer locals, then changes or queries them from
 * outside. No frame is stepped between a change and the read that follows, so the registry has to
 * reflect each switch at once.
 */
using System.Numerics;
using Velga.Engine.Rendering;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void The_renderer_sees_live_cameras_by_depth_and_only_live_renderers_lights_and_skies()
    {
        Camera[] cameras = [];
        MeshRenderer? hidden = null;
        SkySettings? day = null;
        SkySettings? night = null;
        using var test = TestWorld.With(scene =>
        {
            // Camera0 to Camera3 get depths 2, -1, 2 and 0. The two at depth 2 must keep their
            // creation order, and Camera3 is disabled below, which leaves Camera1, Camera0,
            // Camera2.
            cameras = [.. new[] { 2f, -1f, 2f, 0f }.Select((depth, i) =>
            {
                var camera = scene.CreateObject($"Camera{i}").AddComponent<Camera>();
                camera.Depth = depth;
                return camera;
            })];
            scene.CreateObject("Car").AddComponent<MeshRenderer>();
            hidden = scene.CreateObject("Hidden").AddComponent<MeshRenderer>();
            scene.CreateObject("Sun").AddComponent<DirectionalLight>();
            day = scene.CreateObject("Day").AddComponent<SkySettings>();
            night = scene.CreateObject("Night").AddComponent<SkySettings>();
            night.Owner.SetActive(false);
        });
        var rendering = test.World.Rendering;
        cameras[3].IsEnabled = false;
        hidden!.Owner.SetActive(false);

        Assert.Equal(["Camera1", "Camera0", "Camera2"], rendering.CamerasInDrawOrder().ToArray().Select(c => c.Owner.Name));
        Assert.Equal(["Car"], rendering.Renderers.ToArray().Select(r => r.Owner.Name));
        Assert.Equal("Sun", rendering.Sun?.Owner.Name);
        Assert.Same(day, rendering.Sky);

        // Night was created after day and takes over while it is active; hiding it must bring day
        // back, so the registry cannot simply drop the sky it replaced.
        night!.Owner.SetActive(true);
        Assert.Same(night, rendering.Sky);
        night.Owner.SetActive(false);
        Assert.Same(day, rendering.Sky);
    }

    [Fact]
    public void A_camera_maps_the_point_ahead_to_its_viewport_centre_and_refuses_points_behind_it()
    {
        Camera? camera = null;
        using var test = TestWorld.With(scene =>
        {
            camera = scene.CreateObject("Mirror").AddComponent<Camera>();
            camera.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 0.25f);
            camera.Transform.Position = new Vector3(0f, 2f, 10f);
            camera.Transform.LookAt(new Vector3(0f, 2f, 0f));
        });

        // Half of 1280 by a quarter of 720 gives 640 by 180, starting at x 640. The centre is
        // therefore 640 + 320 = 960 across and 90 down, where the point straight ahead must land.
        Assert.Equal((640, 0, 640, 180), camera!.Viewport.ToPixels(1280, 720));
        Assert.Equal(640f / 180f, camera.AspectIn(1280, 720));
        Assert.True(camera.TryWorldToScreen(new Vector3(0f, 2f, -20f), 1280, 720, out var ahead));
        Assert.True(Vector2.Distance(new Vector2(960f, 90f), ahead) < 0.01f, $"ahead at {ahead}");
        Assert.True(camera.TryWorldToScreen(new Vector3(1f, 3f, 0f), 1280, 720, out var upRight));
        // Screen y grows downwards, so a point higher in the world has a smaller y.
        Assert.True(upRight is { X: > 960f, Y: < 90f }, $"up and right at {upRight}");
        Assert.False(camera.TryWorldToScreen(new Vector3(0f, 2f, 20f), 1280, 720, out _));
    }
}
