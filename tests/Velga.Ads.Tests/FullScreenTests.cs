/*
 * Checks the life of ads that cover the screen: showing, counting down, closing, skipping and
 * earning a reward. Each test loads an ad through the display network, shows it and then acts as
 * the player with the rig's PressClose and PressSkip, while RunSeconds moves real time on. Showing
 * an ad puts a hold on the world, so game frames stop until the ad is closed, but loads and
 * countdowns go on.
 */
using Velga.Ads.Display;

namespace Velga.Ads.Tests;

public class FullScreenTests
{
    [Fact]
    public void An_interstitial_can_be_closed_only_after_its_countdown_and_is_used_up_once_shown()
    {
        using var rig = new AdRig(display: AdConditions.Instant);
        var ad = rig.Networks.Display.CreateInterstitial("unit");
        int closed = 0;
        ad.Closed += (_, _) => closed++;
        // Showing an ad that has not been loaded does nothing, and it does not spoil the load and
        // show that follow.
        ad.Show();
        Assert.Null(rig.Screen.FullScreen);

        ad.LoadAd(new AdRequest());
        ad.Show();
        var shown = rig.Screen.FullScreen!;
        Assert.Equal(FullScreenKind.Interstitial, shown.Kind);
        Assert.Equal(ad.Content, shown.Content);
        // One load is good for one showing, so the ad is used up while it is still on the screen.
        Assert.False(ad.IsLoaded());
        Assert.False(shown.ShowsSkipButton);

        rig.PressClose();
        // A press before the countdown ends is ignored, and the very same ad stays up.
        Assert.Same(shown, rig.Screen.FullScreen);
        rig.RunSeconds(FullScreenAd.InterstitialCountdown);
        Assert.True(shown.ShowsCloseButton);
        // The end of the countdown only offers the button. Closed is raised by the press that
        // follows.
        Assert.Equal(0, closed);

        rig.PressClose();
        Assert.Null(rig.Screen.FullScreen);
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_ad_earns_its_reward_only_when_watched_to_the_end(bool watch)
    {
        using var rig = new AdRig(display: AdConditions.Instant);
        var ad = rig.Networks.Display.CreateRewarded("unit");
        int earned = 0;
        int closed = 0;
        ad.RewardEarned += (_, _) => earned++;
        ad.Closed += (_, _) => closed++;
        ad.LoadAd(new AdRequest());
        ad.Show();

        if (watch)
        {
            rig.RunSeconds(FullScreenAd.VideoLength);
            // The reward comes when the video ends, before the player closes the ad.
            Assert.Equal(1, earned);
            Assert.False(rig.Screen.FullScreen!.ShowsSkipButton);
            rig.PressClose();
        }
        else
        {
            // Skipping takes the ad off the screen at once. Closed is still raised, but the reward
            // is not.
            rig.PressSkip();
        }

        Assert.Null(rig.Screen.FullScreen);
        Assert.Equal(watch ? 1 : 0, earned);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Only_one_ad_covers_the_screen_and_one_refused_stays_loaded()
    {
        using var rig = new AdRig(display: AdConditions.Instant);
        var first = rig.Networks.Display.CreateInterstitial("unit");
        var second = rig.Networks.Display.CreateRewarded("unit");
        first.LoadAd(new AdRequest());
        second.LoadAd(new AdRequest());

        first.Show();
        second.Show();

        Assert.Equal(FullScreenKind.Interstitial, rig.Screen.FullScreen!.Kind);
        // The refused Show leaves the second ad its content, so it can be shown later without
        // another load.
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void While_a_full_screen_ad_shows_the_game_frames_are_held_and_its_countdown_runs_on_real_time()
    {
        using var rig = new AdRig(display: AdConditions.Instant);
        // With the game's time stopped, a countdown on game time would never end, so the close
        // button below proves that it runs on real time.
        rig.World.Time.TimeScale = 0f;
        var ad = rig.Networks.Display.CreateInterstitial("unit");
        ad.LoadAd(new AdRequest());
        rig.Host.Run(3);
        int framesBefore = rig.Frames.Count;
        long frameCountBefore = rig.World.Time.FrameCount;

        ad.Show();
        // The networks object itself is the holder, and closing the ad must clear it again.
        Assert.Same(rig.Networks, rig.World.ActiveHold);
        rig.RunSeconds(FullScreenAd.InterstitialCountdown);
        Assert.Equal(framesBefore, rig.Frames.Count);
        Assert.Equal(frameCountBefore, rig.World.Time.FrameCount);
        Assert.True(rig.Screen.FullScreen!.ShowsCloseButton);

        rig.PressClose();
        Assert.Null(rig.World.ActiveHold);
        // Exactly one new frame comes with the press that closes the ad, so the game resumes
        // without catching up on the time it was held.
        Assert.Equal(framesBefore + 1, rig.Frames.Count);
    }

    [Fact]
    public void Loads_go_on_while_the_game_is_held()
    {
        using var rig = new AdRig();
        var shown = rig.Networks.Display.CreateInterstitial("unit");
        shown.LoadAd(new AdRequest());
        rig.RunSeconds(AdConditions.Default.LoadDelay);
        shown.Show();

        var next = rig.Networks.Display.CreateInterstitial("unit");
        next.LoadAd(new AdRequest());
        // This wait passes wholly under the first ad. The checks need that ad to be still on the
        // screen, or the load would not have been tested under a hold.
        rig.RunSeconds(AdConditions.Default.LoadDelay);

        Assert.NotNull(rig.Screen.FullScreen);
        Assert.True(next.IsLoaded());
    }
}
