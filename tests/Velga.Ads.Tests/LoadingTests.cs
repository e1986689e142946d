/*
 * Checks how loads end and which conditions decide them. An ad goes from Loading to loaded or
 * failed after the delay set by its network's conditions, counted in real time, or within LoadAd
 * itself if there is no delay. Conditions come from the first live AdNetworkSettings in the scene
 * unless the world's AdNetworks carries an override. Handlers must be attached before LoadAd,
 * since an instant load raises its events inside that call.
 */
using Velga.Ads.Display;
using Velga.Engine;
using Velga.Engine.Hosting;
using Velga.Engine.Scenes;

namespace Velga.Ads.Tests;

public class LoadingTests
{
    /// <summary>
    /// A null third value means that an ad is expected, otherwise it is the exact failure message.
    /// The last row has good conditions but an empty unit id, which alone makes the load fail.
    /// </summary>
    public static TheoryData<AdConditions, string, string?> Outcomes => new()
    {
        { AdConditions.Default, "unit", null },
        { AdConditions.NoFill, "unit", AdConditions.NoFillMessage },
        { AdConditions.Offline, "unit", AdConditions.Offline.Failure },
        { AdConditions.Default, "", AdUnit.MissingUnitIdMessage },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_load_ends_after_its_delay_with_an_ad_or_with_the_reason_it_has_none(AdConditions conditions, string unitId, string? failure)
    {
        using var rig = new AdRig(display: conditions);
        var ad = rig.Networks.Display.CreateInterstitial(unitId);
        var failures = new List<string>();
        int loads = 0;
        ad.LoadFailed += (_, e) => failures.Add(e.Message);
        ad.Loaded += (_, _) => loads++;

        ad.LoadAd(new AdRequest());
        // Even a load bound to fail, such as one with an empty unit id, is Loading at first and
        // reports its reason after the delay.
        Assert.Equal(AdState.Loading, ad.State);
        rig.RunSeconds(conditions.LoadDelay);

        // The checks from here on tie together: an ad brings content and one Loaded event, a
        // failure brings neither, but one message.
        Assert.Equal(failure is null, ad.IsLoaded());
        Assert.Equal(failure is null, ad.Content is not null);
        Assert.Equal(failure is null ? 1 : 0, loads);
        Assert.Equal(failure is null ? [] : [failure], failures);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_delay_a_load_ends_within_the_call_that_starts_it(bool fill)
    {
        using var rig = new AdRig(display: AdConditions.Instant with { Fill = fill });
        var ad = rig.Networks.Display.CreateRewarded("unit");
        string? failure = null;
        ad.LoadFailed += (_, e) => failure = e.Message;

        ad.LoadAd(new AdRequest());

        Assert.Equal(fill, ad.IsLoaded());
        Assert.Equal(fill ? null : AdConditions.NoFillMessage, failure);
    }

    [Fact]
    public void Loads_count_real_time_so_a_paused_game_does_not_hold_them()
    {
        using var rig = new AdRig(display: AdConditions.Default with { LoadDelay = 2f });
        rig.World.Time.TimeScale = 0f;
        var ad = rig.Networks.Display.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());

        // Two steps of one second against a delay of 2: not loaded after the first, loaded after
        // the second, though game time stands still.
        rig.RunSeconds(1f);
        Assert.False(ad.IsLoaded());
        rig.RunSeconds(1f);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void A_destroyed_ad_drops_its_load_and_never_loads_again()
    {
        using var rig = new AdRig();
        var ad = rig.Networks.Display.CreateInterstitial("unit");
        int loads = 0;
        ad.Loaded += (_, _) => loads++;
        ad.LoadAd(new AdRequest());

        ad.Destroy();
        // Two things must come to nothing here: the load under way when the ad was destroyed, and
        // this one begun afterwards. The wait below would be long enough for either.
        ad.LoadAd(new AdRequest());
        rig.RunSeconds(AdConditions.Default.LoadDelay);

        Assert.Equal(AdState.Destroyed, ad.State);
        Assert.Equal(0, loads);
    }

    [Fact]
    public void The_override_wins_over_its_own_worlds_scenes_until_it_is_cleared_and_each_network_can_have_its_own()
    {
        using var rig = new AdRig(display: AdConditions.NoFill, video: AdConditions.Offline);
        // A second world with the same scene settings, to show that an override stays within its
        // own world.
        using var other = new AdRig(display: AdConditions.NoFill, video: AdConditions.Offline);

        // With one argument the override covers both networks.
        rig.Networks.Override(AdConditions.Instant);
        Assert.Equal(AdConditions.Instant, rig.Networks.Display.Conditions);
        Assert.Equal(AdConditions.Instant, rig.Networks.Video.Conditions);
        Assert.Equal(AdConditions.NoFill, other.Networks.Display.Conditions);

        // With two arguments the first is for display and the second for video. Null clears that
        // network's override, so display falls back to the scene's NoFill.
        rig.Networks.Override(null, AdConditions.Instant);
        Assert.Equal(AdConditions.NoFill, rig.Networks.Display.Conditions);
        Assert.Equal(AdConditions.Instant, rig.Networks.Video.Conditions);

        rig.Networks.Override(null, null);
        Assert.Equal(AdConditions.Offline, rig.Networks.Video.Conditions);
    }

    [Fact]
    public void An_override_set_before_the_first_scene_loads_decides_the_loads_that_scene_starts_as_it_starts()
    {
        var scenes = new CodeSceneSource().Add("Menu", scene =>
        {
            scene.CreateObject("Ads").AddComponent<AdNetworkSettings>().Display = AdConditions.NoFill;
            scene.CreateObject("Menu").AddComponent<InterstitialAtStart>();
        });
        using var world = new World(new WorldSetup { Scenes = scenes });
        // Set before any scene exists, so the override has to be kept by the world and not by a
        // scene object. If the scene's NoFill decided, the load would fail and IsLoaded() below
        // would be false.
        AdNetworks.Of(world).Override(AdConditions.Instant);

        Assert.Null(world.Scenes.LoadNow("Menu"));
        new HeadlessHost(world).Step();

        Assert.True(world.FindComponent<InterstitialAtStart>()!.Ad!.IsLoaded());
    }

    [Fact]
    public void Of_several_scene_settings_the_first_live_one_decides()
    {
        using var rig = new AdRig(display: AdConditions.NoFill);
        var first = rig.World.FindObject("Ads")!;
        // Both settings are alive in the same scene, and the earlier one, NoFill, still decides.
        rig.World.Scenes.Current!.CreateObject("More").AddComponent<AdNetworkSettings>().Display = AdConditions.Offline;
        Assert.Equal(AdConditions.NoFill, rig.Networks.Display.Conditions);

        first.Destroy();
        // After the destroy and one step the second settings take over, so the conditions are
        // looked up anew and not fixed when the scene loads.
        rig.Host.Step();

        Assert.Equal(AdConditions.Offline, rig.Networks.Display.Conditions);
    }
}
