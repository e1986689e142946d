/*
 * Checks three small scene helpers: one that gathers banner placeholders under a canvas, the
 * level's ad button, and a component that logs when it is switched off. Each test adds what it
 * needs to a MenuRig scene, lets time pass or calls the helper, and reads the hierarchy, screen or
 * log.
 */
using System.Numerics;
using Velga.Ads;
using Velga.Engine.Objects;
using Velga.Game.Ads;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Ads;

[Collection(ProcessWideState.Name)]
public class HelperTests
{
    [Fact]
    public void Two_seconds_after_the_scene_starts_the_placeholders_named_BANNER_move_under_the_canvas_once()
    {
        using var rig = new MenuRig(AdConditions.NoFill, AdConditions.NoFill, more: scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            // The canvas is off the origin, so keeping the placeholder's world position and
            // keeping its local one would give different results.
            canvas.Transform.Position = new Vector3(10f, 0f, 0f);
            scene.CreateObject("Gatherer").AddComponent<GetAllObjectsInHierarchy>().Canvas = canvas;
            scene.CreateObject("AD_BANNER_TOP").Transform.Position = new Vector3(3f, 4f, 5f);
            scene.CreateObject("Banner");
            scene.CreateObject("OFF_BANNER").SetActive(false);
        });
        var canvas = rig.World.FindObject("Canvas")!;
        var placeholder = rig.World.FindObject("AD_BANNER_TOP")!;

        // Checked at 1.9 and then 2.1 seconds, on either side of the two-second mark. LATE_BANNER
        // is created after the move and stays at the root, so the search runs once.
        rig.RunSeconds(1.9f);
        Assert.Null(placeholder.Parent);
        rig.RunSeconds(0.2f);
        var late = rig.World.Scenes.Current!.CreateObject("LATE_BANNER");
        rig.RunSeconds(3f);

        Assert.Same(canvas, placeholder.Parent);
        Assert.Equal(new Vector3(3f, 4f, 5f), placeholder.Transform.Position);
        // Banner fails on letter case, OFF_BANNER is inactive, and LATE_BANNER came too late.
        Assert.Equal([null, null, null], new[] { "Banner", "OFF_BANNER", "LATE_BANNER" }.Select(n => FindAnywhere(rig, n).Parent));
        Assert.Null(late.Parent);
    }

    [Fact]
    public void The_ad_button_shows_an_interstitial_through_the_running_ad_manager()
    {
        using var rig = new MenuRig(AdConditions.Instant, AdConditions.NoFill);
        // The manager created in the menu survives this load, and the level's button reaches it.
        rig.LoadScene(MenuRig.Level);

        rig.World.FindComponent<Adssc>()!.Adsscr();

        Assert.Equal(FullScreenKind.Interstitial, rig.Screen.FullScreen?.Kind);
    }

    [Fact]
    public void The_native_ad_notes_only_when_its_object_is_switched_off()
    {
        using var rig = new MenuRig(AdConditions.NoFill, AdConditions.NoFill,
            more: scene => scene.CreateObject("Native").AddComponent<DisableNativeAd>());
        var native = rig.World.FindObject("Native")!;

        native.SetActive(false);
        native.SetActive(true);

        // Switching off and on again leaves one line, so only the first step logs. The text is
        // matched exactly, capitals included.
        Assert.Single(rig.Log.Lines, l => l.Text == "NAtive");
    }

    /// <summary>
    /// Returns the first match in visiting order, inactive objects included, which OFF_BANNER
    /// needs. The name must exist, or the caller gets null.
    /// </summary>
    private static SceneObject FindAnywhere(MenuRig rig, string name)
    {
        SceneObject? found = null;
        rig.World.VisitObjects(o => found ??= o.Name == name ? o : null, includeInactive: true);
        return found!;
    }
}
