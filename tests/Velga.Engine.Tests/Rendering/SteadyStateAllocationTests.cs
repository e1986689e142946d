/*
 * Measures managed allocations of work that repeats on each frame, and expects exactly zero. Each
 * test first runs its work to let buffers and caches fill, then hands the same work to
 * SteadyAllocation.Of with a repeat count. Afterwards it checks that the work really happened,
 * because a loop that did nothing would also allocate nothing.
 */
using System.Numerics;
using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Tests.Core;
using Velga.Engine.Tests.UI;
using Velga.Engine.UI;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;

namespace Velga.Engine.Tests.Rendering;

public class SteadyStateAllocationTests
{
    [Fact]
    public void Ui_frames_draw_lists_particles_sounds_and_camera_order_allocate_nothing_once_warm()
    {
        ParticleEmitter? emitter = null;
        AudioSource? speaker = null;
        using var test = TestWorld.With(scene =>
        {
            // The HUD is created first but sorts after the menu, and the mirror camera below is
            // created second but draws first, so creation order is wrong in both cases and
            // ordering has to be worked out.
            var hud = scene.Canvas("Hud", sortOrder: 2);
            var menu = scene.Canvas("Menu");
            menu.AddComponent<CanvasGroup>().Alpha = 0.8f;
            for (int i = 0; i < 20; i++)
            {
                var button = scene.Button($"Button{i}", menu, i * 60f, 100f, 50f, 50f);
                scene.Rect("Label", button.Owner, 0f, 0f, 50f, 50f).AddComponent<UiText>().Text = $"{i}";
            }

            scene.Panel("Bar", hud, 0f, 0f, 400f, 20f).FillMethod = FillMethod.Horizontal;
            scene.CreateObject("Main").AddComponent<Camera>();
            scene.CreateObject("Mirror").AddComponent<Camera>().Depth = -1f;
            emitter = scene.CreateObject("Spray").AddComponent<ParticleEmitter>();
            emitter.Rate = 120f;
            speaker = scene.CreateObject("Hum").AddComponent<AudioSource>();
            speaker.Clip = new AudioClip("hum", 100, new float[100]);
            speaker.Loop = true;
            speaker.PlayOnStart = true;
        });
        var world = test.World;
        // Button1 covers x 60 to 110 and y 100 to 150, so the held pointer at (75, 120) keeps it
        // pressed and pointer handling is part of the measured frames.
        world.Input.SetPointer(new Vector2(75f, 120f), isHeld: true);

        // Calls the parts directly instead of stepping the host, so only these systems are
        // measured. At rate 120 and 1/60 s per call, the emitter is due two particles each time.
        void Frame()
        {
            world.Ui.Run(world);
            world.Ui.BuildDrawList();
            emitter!.Simulate(1f / 60f);
            speaker!.Frame();
            world.Rendering.CamerasInDrawOrder();
        }

        // The warm-up lets pools and lists reach their full size; growth during these frames is
        // allowed and not measured.
        for (int i = 0; i < 300; i++)
        {
            Frame();
        }

        Assert.Equal(0, SteadyAllocation.Of(600, frames =>
        {
            for (int i = 0; i < frames; i++)
            {
                Frame();
            }
        }));
        // Twenty buttons, twenty labels and one bar make 41 elements, which is why the list must
        // hold more than 40 entries.
        Assert.True(world.Ui.DrawList.Length > 40);
        Assert.NotNull(world.Ui.PressedControl);
    }

    [Fact]
    public void Lookups_by_path_and_kept_finds_allocate_nothing()
    {
        using var test = TestWorld.With(scene =>
        {
            var menu = scene.CreateObject("Menu");
            for (int i = 0; i < 10; i++)
            {
                scene.CreateObject($"Screen {i}", menu);
            }

            scene.CreateObject("Arrow", scene.CreateObject("Cars", menu)).Tag = "Player";
        });
        var scene = test.World.Scenes.Current!;
        var menu = scene.FindByPath("Menu")!;
        var arrow = menu.FindChild("Cars/Arrow")!;
        // Each cached lookup is kept for one starting point, the world or the menu, and its lambda
        // is static so that it captures nothing and needs no closure.
        var player = new CachedLookup();
        var fromMenu = new CachedLookup();
        int found = 0;
        void Lookups()
        {
            found += scene.FindByPath("Menu/Cars/Arrow") == arrow ? 1 : 0;
            found += menu.FindChild("Cars/Arrow") == arrow ? 1 : 0;
            found += player.Find(test.World, static world => world.FindWithTag("Player")) == arrow ? 1 : 0;
            found += fromMenu.Find(menu, static from => from.FindChild("Cars/Arrow")) == arrow ? 1 : 0;
        }

        Lookups();
        Assert.Equal(0, SteadyAllocation.Of(2000, times =>
        {
            for (int i = 0; i < times; i++)
            {
                Lookups();
            }
        }));
        // One warm-up call plus 2000 measured ones, with four lookups each, gives 8004 hits. A
        // single miss or a wrong object would lower the sum.
        Assert.Equal(4 * 2001, found);
    }
}
