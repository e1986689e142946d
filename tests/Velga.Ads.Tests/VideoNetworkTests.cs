/*
 * Checks the video network's placements and its banner. Nothing loads until Initialize is called
 * with a game id; from then on each known placement loads by itself, and loads again after it is
 * shown. Show reports its outcome once through the callback in ShowOptions, at once if it is
 * refused and otherwise when the ad leaves the screen. The banner is separate: it has to be asked
 * to load and asked to show.
 */
using Velga.Ads.Video;

namespace Velga.Ads.Tests;

public class VideoNetworkTests
{
    [Fact]
    public void Placements_get_ready_only_after_initialising_and_their_load()
    {
        using var rig = new AdRig();
        var video = rig.Networks.Video;
        // Time before Initialize does not count towards a load, so a full delay passes here and
        // nothing is ready.
        rig.RunSeconds(AdConditions.Default.LoadDelay);
        Assert.False(video.IsReady());

        video.Initialize("game", testMode: false);
        Assert.False(video.IsReady(VideoAdNetwork.RewardedPlacement));
        rig.RunSeconds(AdConditions.Default.LoadDelay);

        Assert.True(video.IsReady());
        Assert.True(video.IsReady(VideoAdNetwork.RewardedPlacement));
        // An unknown placement is simply not ready, and asking for one does not throw.
        Assert.False(video.IsReady("elsewhere"));
    }

    [Theory]
    [InlineData("game", true)]
    [InlineData("", false)]
    public void Without_a_game_id_no_placement_gets_ready(string gameId, bool ready)
    {
        using var rig = new AdRig(video: AdConditions.Instant);
        rig.Networks.Video.Initialize(gameId, testMode: false);

        Assert.Equal(ready, rig.Networks.Video.IsReady());
    }

    /// <summary>
    /// Each way of playing with the result it must report. The unknown placement never reaches the
    /// screen, so it fails within Show, while the other two end by a button press.
    /// </summary>
    public static TheoryData<string, ShowResult> Endings => new()
    {
        { "watch", ShowResult.Finished },
        { "skip", ShowResult.Skipped },
        { "unknown placement", ShowResult.Failed },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_show_reports_once_how_it_ended(string play, ShowResult expected)
    {
        using var rig = new AdRig(video: AdConditions.Instant);
        var video = rig.Networks.Video;
        video.Initialize("game", testMode: true);
        var results = new List<ShowResult>();

        video.Show(play == "unknown placement" ? "elsewhere" : VideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });
        if (play == "watch")
        {
            rig.RunSeconds(FullScreenAd.VideoLength);
            // Watching to the end is not yet an ending: Finished is reported when the player
            // closes the ad.
            Assert.Empty(results);
            rig.PressClose();
        }
        else if (play == "skip")
        {
            // The mark comes from testMode: true in Initialize, not from the placement.
            Assert.True(rig.Screen.FullScreen!.IsTest);
            rig.PressSkip();
        }

        Assert.Null(rig.Screen.FullScreen);
        Assert.Equal([expected], results);
    }

    /// <summary>
    /// Null stands for the default placement, which brings no reward.
    /// </summary>
    [Theory]
    [InlineData(VideoAdNetwork.RewardedPlacement, true)]
    [InlineData(VideoAdNetwork.DefaultPlacement, false)]
    [InlineData(null, false)]
    public void Only_the_rewarded_placement_counts_down_to_a_reward(string? placement, bool rewarded)
    {
        using var rig = new AdRig(video: AdConditions.Instant);
        rig.Networks.Video.Initialize("game", testMode: false);

        rig.Networks.Video.Show(placement);

        Assert.Equal(rewarded, rig.Screen.FullScreen!.IsRewarded);
    }

    [Fact]
    public void A_shown_placement_loads_its_next_video_and_a_covered_screen_fails_the_show()
    {
        using var rig = new AdRig();
        var video = rig.Networks.Video;
        video.Initialize("game", testMode: false);
        rig.RunSeconds(AdConditions.Default.LoadDelay);
        var results = new List<ShowResult>();

        video.Show();
        // The placement's video is used up as it is shown. Its next one loads under the running ad
        // and is ready one delay later.
        Assert.False(video.IsReady());
        Assert.Equal(FullScreenKind.Video, rig.Screen.FullScreen!.Kind);
        // The screen is covered by the first video, so this show fails at once.
        video.Show(VideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });
        rig.RunSeconds(AdConditions.Default.LoadDelay);

        Assert.Equal([ShowResult.Failed], results);
        // Readiness does not depend on a free screen: the first video is still up, yet both
        // placements count as ready.
        Assert.True(video.IsReady());
        Assert.True(video.IsReady(VideoAdNetwork.RewardedPlacement));
    }

    [Theory]
    [InlineData(true, "loaded")]
    [InlineData(false, AdConditions.NoFillMessage)]
    public void The_banner_loads_once_the_network_has_started_and_tells_how_it_went(bool fill, string heard)
    {
        using var rig = new AdRig(video: AdConditions.Instant with { Fill = fill });
        var banner = rig.Networks.Video.Banner;
        var told = new List<string>();

        // Asked for before the network has started, the load waits without calling either
        // callback. Initialize then completes it, with the null placement taken as the default
        // one.
        banner.Load(null, () => told.Add("loaded"), told.Add);
        Assert.Empty(told);
        rig.Networks.Video.Initialize("game", testMode: false);

        // One entry in the list means that just one of the two callbacks ran, and ran once.
        Assert.Equal([heard], told);
        Assert.Equal(VideoBanner.DefaultPlacement, banner.PlacementId);
        Assert.Equal(fill, banner.IsLoaded);
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_when_asked_and_hides_with_or_without_dropping_its_ad()
    {
        using var rig = new AdRig(video: AdConditions.Instant);
        var banner = rig.Networks.Video.Banner;
        rig.Networks.Video.Initialize("game", testMode: false);
        banner.Load("");
        // Loading alone does not bring this banner into view, unlike the display network's
        // banners.
        Assert.False(banner.IsVisible);

        banner.Show("");
        Assert.Equal([banner.Spot], rig.Screen.VisibleBanners);
        Assert.Equal(AdPosition.Bottom, banner.Spot.Position);

        banner.Hide();
        Assert.Empty(rig.Screen.VisibleBanners);
        // A plain Hide takes the banner off the screen but keeps its ad.
        Assert.True(banner.IsLoaded);

        banner.Hide(destroy: true);
        Assert.False(banner.IsLoaded);
        // The ad was dropped just above and Load is not called again, yet Show makes the banner
        // visible, so showing must get an ad by itself.
        banner.Show(null);
        Assert.True(banner.IsVisible);
        // Counts the calls to Show, one before and one after the ad was dropped. Hiding does not
        // reset it.
        Assert.Equal(2, banner.ShowCalls);
    }
}
