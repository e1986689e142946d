/*
 * Checks that a single ADManager holds the static instance, whether a second one comes from
 * reloading the menu or from the same scene. Each test builds a MenuRig, changes scenes or
 * objects, and mostly steps a frame before it reads the instance and the banners. The instance is
 * shared by the whole process, so the class joins a test collection whose tests do not run in
 * parallel with each other.
 */
using Velga.Ads;
using Velga.Game.Ads;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Ads;

[Collection(ProcessWideState.Name)]
public class DuplicateTests
{
    [Fact]
    public void Back_in_the_menu_the_running_ad_manager_stays_and_the_menu_s_new_one_leaves_without_showing_anything()
    {
        using var rig = new MenuRig(AdConditions.Instant, AdConditions.Instant);
        var running = rig.Manager;
        // Copied to a list, so the later comparison is against the banners as they were before the
        // scene changes.
        var banners = rig.Screen.VisibleBanners.ToList();
        rig.LoadScene(MenuRig.Level);

        rig.LoadScene(MenuRig.Menu);
        rig.Host.Step();

        Assert.Same(running, ADManager.instance);
        Assert.False(running.IsDestroyed);
        // Inactive objects are searched too, so a duplicate that was only switched off would fail
        // the test.
        Assert.Equal([running], rig.World.FindComponents<ADManager>(includeInactive: true));
        Assert.Equal(banners, rig.Screen.VisibleBanners);
    }

    [Fact]
    public void Of_two_ad_managers_in_one_scene_the_first_stays()
    {
        using var rig = new MenuRig(AdConditions.Instant, AdConditions.Instant,
            more: scene => scene.CreateObject("Second ad manager").AddComponent<ADManager>());
        var first = rig.World.FindObject("AdManager")!.GetComponent<ADManager>()!;

        rig.Host.Step();

        Assert.Same(first, ADManager.instance);
        Assert.Equal([first], rig.World.FindComponents<ADManager>(includeInactive: true));
        Assert.Equal(2, rig.Screen.VisibleBanners.Count);
    }

    [Fact]
    public void A_level_started_without_the_menu_has_no_ad_manager_and_its_ad_button_does_nothing()
    {
        // Starting in the level means no menu scene ever created a manager.
        using var rig = new MenuRig(AdConditions.Instant, AdConditions.Instant, start: MenuRig.Level);

        rig.World.FindComponent<Adssc>()!.Adsscr();

        Assert.Null(ADManager.instance);
        Assert.Null(rig.Screen.FullScreen);
    }

    [Fact]
    public void Destroying_the_ad_manager_lets_go_of_the_instance()
    {
        using var rig = new MenuRig(AdConditions.Instant, AdConditions.Instant);

        rig.Manager.Owner.Destroy();
        rig.Host.Step();

        Assert.Null(ADManager.instance);
    }
}
