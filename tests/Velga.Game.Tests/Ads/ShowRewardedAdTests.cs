/*
 * Checks when a rewarded ad pays its 500 coins, which are kept in the world's store under "Score".
 * With the video network ready, payment waits until a video watched to the end is closed; with
 * only the display network ready, it comes as soon as the ad is shown. Each test sets the
 * networks' conditions through MenuRig, calls ShowRewardedAd, plays the user's presses and reads
 * the score back.
 */
using Velga.Ads;
using Velga.Ads.Display;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Ads;

[Collection(ProcessWideState.Name)]
public class ShowRewardedAdTests
{
    private const int StartingCoins = 40;

    /// <summary>"covered": an interstitial already covers the screen, so the video cannot show.</summary>
    [Theory]
    [InlineData("watch", StartingCoins + 500, null)]
    [InlineData("skip", StartingCoins, "The ad was skipped before reaching the end.")]
    [InlineData("covered", StartingCoins, "The ad failed to be shown.")]
    public void Through_the_video_network_the_coins_are_paid_only_for_a_video_watched_to_the_end(string play, int coins, string? logged)
    {
        using var rig = new MenuRig(AdConditions.Instant, AdConditions.Instant);
        rig.World.Store.SetInt("Score", StartingCoins);
        if (play == "covered")
        {
            rig.Manager.ShowInterstitial();
        }

        rig.Manager.ShowRewardedAd();
        if (play == "watch")
        {
            rig.RunSeconds(FullScreenAd.VideoLength);
            // The video has reached its end here, but the coins wait for the close.
            Assert.Equal(StartingCoins, rig.Score);
            rig.PressClose();
        }
        else if (play == "skip")
        {
            rig.PressSkip();
        }

        Assert.Equal(coins, rig.Score);
        // The filter drops unrelated log lines; a watched video must leave none that start with
        // "The ad".
        Assert.Equal(logged is null ? [] : [logged], rig.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("The ad", StringComparison.Ordinal)));
        // The display network's rewarded ad was ready too, and must not be used up when the video
        // network is chosen.
        Assert.True(rig.Manager.videoad!.IsLoaded());
    }

    [Fact]
    public void Through_the_display_network_the_coins_are_paid_at_the_show_and_a_fresh_ad_is_requested_the_next_frame()
    {
        using var rig = new MenuRig(AdConditions.Instant, AdConditions.NoFill);
        var manager = rig.Manager;
        var rewarded = manager.videoad!;

        manager.ShowRewardedAd();
        Assert.Equal(500, rig.Score);
        Assert.Equal(AdState.Shown, rewarded.State);
        Assert.Same(rewarded, manager.videoad);

        rig.PressSkip();
        // PressSkip has already run two frames, so the new request is in the slot; two more frames
        // must not replace it again.
        var fresh = manager.videoad;
        rig.Host.Run(2);

        Assert.NotSame(rewarded, fresh);
        Assert.Same(fresh, manager.videoad);
        Assert.True(fresh!.IsLoaded());
        Assert.Equal(500, rig.Score);
    }

    [Fact]
    public void A_reward_near_the_coin_limit_fills_the_purse_to_the_limit_instead_of_wrapping_round()
    {
        using var rig = new MenuRig(AdConditions.Instant, AdConditions.NoFill);
        // 100 below the limit, a plain addition of 500 would overflow to a negative score.
        rig.World.Store.SetInt("Score", int.MaxValue - 100);

        rig.Manager.ShowRewardedAd();

        Assert.Equal(int.MaxValue, rig.Score);
    }

    [Fact]
    public void With_nothing_ready_no_video_shows_and_nothing_is_paid()
    {
        using var rig = new MenuRig(AdConditions.NoFill, AdConditions.NoFill);

        rig.Manager.ShowRewardedAd();

        Assert.Null(rig.Screen.FullScreen);
        Assert.Equal(0, rig.Score);
    }
}
