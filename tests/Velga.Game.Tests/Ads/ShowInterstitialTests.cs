/*
 * Checks what a request for a full-screen ad puts on the screen and what it leaves in the
 * manager's slot. Each test builds its own MenuRig, calls the manager and reads the outcome from
 * the rig's AdScreen. The two AdConditions given to the rig, display network first and video
 * network second, decide which of them can serve an ad.
 */
using Velga.Ads;
using Velga.Ads.Display;
using Velga.Game.Ads;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Ads;

/// <summary>
/// ADManager.instance is static, so tests that build a rig share a collection, which xUnit runs one
/// test at a time.
/// </summary>
[Collection(ProcessWideState.Name)]
public class ShowInterstitialTests
{
    /// <summary>The next request starts in the same call: unit 1 stays when it loads at once, else unit 2 replaces it.</summary>
    [Theory]
    [InlineData(0f, "interstitial-1", true)]
    [InlineData(1f, "interstitial-2", false)]
    public void A_loaded_interstitial_is_shown_and_the_next_one_requested_in_the_same_call(float loadDelay, string nextUnit, bool nextLoaded)
    {
        using var rig = new MenuRig(AdConditions.Default with { LoadDelay = loadDelay }, AdConditions.NoFill);
        // A delay of 0 still runs one frame, since RunSeconds adds one to the rounded-up count.
        rig.RunSeconds(loadDelay);
        var manager = rig.Manager;
        // Taken before the call, because the call puts a new ad in the slot.
        var loaded = manager.interstitial1!;

        manager.ShowInterstitial();

        Assert.Equal(AdState.Shown, loaded.State);
        Assert.Equal(FullScreenKind.Interstitial, rig.Screen.FullScreen!.Kind);
        Assert.Same(loaded.Content, rig.Screen.FullScreen.Content);
        Assert.NotSame(loaded, manager.interstitial1);
        Assert.Equal((nextUnit, nextLoaded), (manager.interstitial1!.UnitId, manager.interstitial1.IsLoaded()));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_loaded_interstitial_a_ready_video_is_shown_instead_and_nothing_is_requested(bool videoReady)
    {
        using var rig = new MenuRig(AdConditions.NoFill, videoReady ? AdConditions.Instant : AdConditions.NoFill);
        var manager = rig.Manager;
        var unloaded = manager.interstitial1;

        manager.ShowInterstitial();

        Assert.Same(unloaded, manager.interstitial1);
        Assert.Equal(videoReady ? FullScreenKind.Video : null, rig.Screen.FullScreen?.Kind);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_exit_video_shows_only_when_the_video_network_is_ready(bool videoReady)
    {
        using var rig = new MenuRig(AdConditions.Instant, videoReady ? AdConditions.Instant : AdConditions.NoFill);

        ADManager.OvraAD(rig.World);

        Assert.Equal(videoReady ? FullScreenKind.Video : null, rig.Screen.FullScreen?.Kind);
    }

    [Fact]
    public void While_the_ad_shows_the_game_is_held_its_countdown_runs_on_real_time_and_close_gives_the_game_back()
    {
        using var rig = new MenuRig(AdConditions.Instant, AdConditions.NoFill);
        // With game time stopped, only a countdown on real time can finish.
        rig.World.Time.TimeScale = 0f;
        int frames = rig.GameFrames;

        rig.Manager.ShowInterstitial();
        // This press comes before the countdown has run out, so the ad must stay.
        rig.PressClose();
        Assert.NotNull(rig.Screen.FullScreen);
        rig.RunSeconds(FullScreenAd.InterstitialCountdown);
        Assert.Equal(frames, rig.GameFrames);

        rig.PressClose();
        Assert.Null(rig.Screen.FullScreen);
        // PressClose runs two frames and the ad takes the first, so the game gains exactly one.
        Assert.Equal(frames + 1, rig.GameFrames);
    }
}
