/*
 * Checks how long capped ads are held back, on the display network, on the video network and
 * across both. The tests use instant loads, so a wait comes from the cap and not from loading.
 * Time moves through the rig's RunSeconds, and each test looks shortly before the cap ends and
 * again when it has ended. The clock starts with the rig and starts again when a full-screen ad is
 * shown, whichever network shows it, while the rewarded video stays available.
 */
using Velga.Ads.Display;
using Velga.Ads.Video;

namespace Velga.Ads.Tests;

public class FrequencyCapTests
{
    /// <summary>
    /// The two caps differ, 60 and 90 seconds, so a test that uses both must wait for the longer
    /// one.
    /// </summary>
    private static readonly AdConditions InterstitialCap = AdConditions.Instant with { FrequencyCap = 60f };
    private static readonly AdConditions VideoCap = AdConditions.Instant with { FrequencyCap = 90f };

    [Fact]
    public void An_interstitial_is_held_back_for_the_cap_after_start_up_and_after_each_one_shown()
    {
        using var rig = new AdRig(display: InterstitialCap);
        var first = Loaded(rig);

        // State tells that the ad has arrived, while IsLoaded() also asks whether the cap lets it
        // show. Under the cap the two disagree.
        Assert.Equal(AdState.Loaded, first.State);
        first.Show();
        // The refused Show does not use the ad up: the same object is shown below once 60 seconds
        // have passed.
        Assert.Null(rig.Screen.FullScreen);
        rig.RunSeconds(58f);
        Assert.False(first.IsLoaded());

        rig.RunSeconds(2f);
        Assert.True(first.IsLoaded());
        first.Show();
        Assert.NotNull(rig.Screen.FullScreen);
        CloseAfterCountdown(rig);

        var next = Loaded(rig);
        // The cap counts from the showing, not the closing. The countdown has already used part of
        // the 60 seconds, so this wait ends at 58 and the next one at 60.
        rig.RunSeconds(60f - FullScreenAd.InterstitialCountdown - 2f);
        Assert.False(next.IsLoaded());
        rig.RunSeconds(2f);
        Assert.True(next.IsLoaded());
    }

    [Fact]
    public void The_cap_counts_over_every_interstitial_unit_so_changing_units_gets_no_earlier_ad()
    {
        using var rig = new AdRig(display: InterstitialCap);
        // Gets past the hold after start-up, so that what holds unit 2 back is the showing of unit
        // 1.
        rig.RunSeconds(60f);
        Loaded(rig, "unit 1").Show();
        CloseAfterCountdown(rig);

        Assert.False(Loaded(rig, "unit 2").IsLoaded());
    }

    [Fact]
    public void The_video_networks_default_placement_is_ready_once_per_cap_and_its_rewarded_one_whenever_loaded()
    {
        using var rig = new AdRig(video: VideoCap);
        var video = rig.Networks.Video;
        video.Initialize("game", testMode: false);
        var results = new List<ShowResult>();

        Assert.False(video.IsReady());
        Assert.True(video.IsReady(VideoAdNetwork.RewardedPlacement));
        // A null placement means the default one. Its refusal reaches the callback within the
        // call, as Failed.
        video.Show(null, new ShowOptions { ResultCallback = results.Add });
        Assert.Equal([ShowResult.Failed], results);
        Assert.Null(rig.Screen.FullScreen);

        rig.RunSeconds(88f);
        Assert.False(video.IsReady());
        rig.RunSeconds(2f);
        Assert.True(video.IsReady());
        video.Show();
        rig.PressSkip();

        rig.RunSeconds(87f);
        Assert.False(video.IsReady());
        rig.RunSeconds(3f);
        Assert.True(video.IsReady());
    }

    public static TheoryData<string> FirstAds => ["interstitial", "default video", "rewarded video"];

    [Theory]
    [MemberData(nameof(FirstAds))]
    public void Any_full_screen_ad_holds_back_both_networks_capped_ads(string first)
    {
        using var rig = new AdRig(display: InterstitialCap, video: VideoCap);
        var video = rig.Networks.Video;
        video.Initialize("game", testMode: false);
        // 90 seconds outlast both caps, so whichever ad comes first is free to show.
        rig.RunSeconds(90f);
        switch (first)
        {
            case "interstitial":
                Loaded(rig).Show();
                break;
            case "default video":
                video.Show();
                break;
            default:
                video.Show(VideoAdNetwork.RewardedPlacement);
                break;
        }

        Assert.True(rig.Screen.FullScreen is not null, first + " shows");
        // Long enough for a video or an interstitial to offer its close button. The checks below
        // rely on this length being under 60 seconds, or the interstitial cap would have run out.
        rig.RunSeconds(FullScreenAd.VideoLength);
        rig.PressClose();

        Assert.False(Loaded(rig).IsLoaded(), first + " holds the interstitial back");
        Assert.False(video.IsReady(), first + " holds the default video back");
        Assert.True(video.IsReady(VideoAdNetwork.RewardedPlacement), first + " leaves the rewarded video to the player");
    }

    /// <summary>
    /// Needs conditions without load delay, as it returns straight after LoadAd. The ad then has
    /// its content, but IsLoaded() may still be false under the cap.
    /// </summary>
    private static InterstitialAd Loaded(AdRig rig, string unit = "unit")
    {
        var ad = rig.Networks.Display.CreateInterstitial(unit);
        ad.LoadAd(new AdRequest());
        return ad;
    }

    /// <summary>
    /// Moves the clock on by the countdown, which callers must subtract when they measure the cap
    /// from the showing.
    /// </summary>
    private static void CloseAfterCountdown(AdRig rig)
    {
        rig.RunSeconds(FullScreenAd.InterstitialCountdown);
        rig.PressClose();
        Assert.Null(rig.Screen.FullScreen);
    }
}
