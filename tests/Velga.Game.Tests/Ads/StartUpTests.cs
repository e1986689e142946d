/*
 * Checks what the ad manager sets up in the menu's first frame and how its banner slots behave
 * afterwards. MenuRig runs that frame in its constructor, so each test starts with the first
 * requests already made and moves time on only when loads or failures have to finish. Expected
 * results are read from the manager's slots, from the screen's visible banners and, for the
 * fallback, from the video network's single banner. The rigs share the static ADManager.instance,
 * so the class belongs to the one-at-a-time collection.
 */
using Velga.Ads;
using Velga.Ads.Display;
using Velga.Ads.Video;
using Velga.Game.Ads;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Ads;

[Collection(ProcessWideState.Name)]
public class StartUpTests
{
    [Fact]
    public void The_ad_manager_starts_once_keeps_across_loads_and_shows_two_top_banners()
    {
        using var rig = new MenuRig(AdConditions.Default, AdConditions.Default);
        var manager = rig.Manager;

        // The kept scene outlives a scene load, which is why the manager is still the same object
        // in the level below.
        Assert.Same(rig.World.Scenes.Kept, manager.Owner.Scene);
        Assert.True(rig.Networks.Video.IsInitialized);
        Assert.False(rig.Networks.Video.TestMode);
        Assert.Equal(AdState.Loading, manager.interstitial1!.State);
        Assert.Equal(AdState.Loading, manager.videoad!.State);
        Assert.Equal((AdSize.Banner, AdPosition.TopLeft), (manager.Top_LeftbannerView!.Spot.Size, manager.Top_LeftbannerView.Spot.Position));
        Assert.Equal((AdSize.Banner, AdPosition.TopRight), (manager.Top_RightbannerView!.Spot.Size, manager.Top_RightbannerView.Spot.Position));
        Assert.Null(manager.Large_RightbannerView);
        // Both banners have their spots already, but a banner is not visible until it has loaded.
        Assert.Empty(rig.Screen.VisibleBanners);

        rig.RunSeconds(AdConditions.Default.LoadDelay);
        // The level has no ad manager of its own, so whatever is found after this load came from
        // the menu.
        rig.LoadScene(MenuRig.Level);

        Assert.Same(manager, ADManager.instance);
        Assert.Equal([manager.Top_LeftbannerView.Spot, manager.Top_RightbannerView.Spot], rig.Screen.VisibleBanners);
        Assert.True(manager.interstitial1.IsLoaded());
        Assert.True(manager.videoad.IsLoaded());
    }

    /// <summary>
    /// The video network's conditions, whether its banner ends up in view, and the line it logs.
    /// The display network is offline in both rows.
    /// </summary>
    public static TheoryData<AdConditions, bool, string> Fallbacks => new()
    {
        { AdConditions.Offline, false, "Banner Error: " + AdConditions.Offline.Failure },
        { AdConditions.Default, true, "Banner loaded" },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void When_both_banners_fail_each_failure_shows_the_fallback_banner(AdConditions video, bool fallbackInView, string logged)
    {
        using var rig = new MenuRig(AdConditions.Offline, video);
        // Waits for the longer of the two delays, so that both the display failures and the video
        // banner's own outcome are in.
        rig.RunSeconds(Math.Max(AdConditions.Offline.LoadDelay, video.LoadDelay));

        var fallback = rig.Networks.Video.Banner;
        // One call for the left banner's failure and one for the right's; both go to the same
        // fallback, so at most one spot is in view.
        Assert.Equal(2, fallback.ShowCalls);
        Assert.Equal(VideoBanner.DefaultPlacement, fallback.PlacementId);
        Assert.Equal(fallbackInView ? [fallback.Spot] : [], rig.Screen.VisibleBanners);
        Assert.Contains(logged, rig.Log.Lines.Select(l => l.Text));
    }

    /// <summary>
    /// After the test flag and load delay come the expected ids: left, right, large, interstitial,
    /// rewarded. With test ads on, the delay changes nothing, because the interstitial has the same
    /// test id in both rows.
    /// </summary>
    public static TheoryData<bool, float, string, string, string, string, string> UnitIds => new()
    {
        { true, 0f, DisplayAdNetwork.TestBannerId, DisplayAdNetwork.TestBannerId, DisplayAdNetwork.TestBannerId, DisplayAdNetwork.TestInterstitialId, DisplayAdNetwork.TestRewardedId },
        { true, 1f, DisplayAdNetwork.TestBannerId, DisplayAdNetwork.TestBannerId, DisplayAdNetwork.TestBannerId, DisplayAdNetwork.TestInterstitialId, DisplayAdNetwork.TestRewardedId },
        { false, 0f, "left", "right", "big", "interstitial-1", "rewarded" },
        { false, 1f, "left", "right", "big", "interstitial-2", "rewarded" },
    };

    /// <summary>An interstitial that loads at once stays on unit 1; one still loading is replaced by unit 2.</summary>
    [Theory]
    [MemberData(nameof(UnitIds))]
    public void Requests_use_the_test_units_when_test_ads_are_on_and_the_authored_units_otherwise(
        bool testAds, float loadDelay, string left, string right, string large, string interstitial, string rewarded)
    {
        // The callback sets the flag while the scene is being built, before the rig steps the
        // first frame.
        using var rig = new MenuRig(AdConditions.Default with { LoadDelay = loadDelay }, AdConditions.Default, m => m.enableTestAds = testAds);
        var manager = rig.Manager;
        // The large banner is not requested at start-up, so its slot has to be filled before the
        // ids are compared.
        manager.ShowLargeBannerTop_Right();

        Assert.Equal(
            [left, right, large, interstitial, rewarded],
            [manager.Top_LeftbannerView!.UnitId, manager.Top_RightbannerView!.UnitId, manager.Large_RightbannerView!.UnitId, manager.interstitial1!.UnitId, manager.videoad!.UnitId]);
        Assert.Equal((AdSize.MediumRectangle, AdPosition.BottomRight), (manager.Large_RightbannerView.Spot.Size, manager.Large_RightbannerView.Spot.Position));
    }

    [Fact]
    public void A_banner_slot_holds_one_banner_which_its_hide_operation_destroys()
    {
        using var rig = new MenuRig(AdConditions.Instant, AdConditions.Instant);
        var manager = rig.Manager;
        var first = manager.Top_LeftbannerView!;

        manager.ShowBannerTop_Left();
        Assert.Equal(AdState.Destroyed, first.State);
        // The new left banner takes the old one's place and the right one is untouched, so the
        // count stays at two rather than three.
        Assert.Equal(2, rig.Screen.VisibleBanners.Count);

        manager.HideBannerTop_Left();
        // No large banner is up, so these two calls must leave the screen as it is.
        manager.HideBannerLarge_Right();
        manager.HideBannerLarge_Left();
        Assert.Equal([manager.Top_RightbannerView!.Spot], rig.Screen.VisibleBanners);

        // A slot emptied by its hide operation can be filled again.
        manager.ShowBannerTop_Left();
        Assert.Equal(2, rig.Screen.VisibleBanners.Count);
    }
}
