/*
 * Checks where banner ads sit, how much room they take from the UI and when they are in view. Each
 * test builds its own AdRig, creates banners through its display network, loads them if the test
 * needs an ad, and reads the banner's Spot, the rig's screen or the UI's safe area. Geometry
 * starts from a 1280 by 720 reference screen and is scaled to the window. A banner holds no room
 * until its ad has loaded, so the tests of visibility call LoadAd first and then step the host or
 * run the clock.
 */
using Velga.Ads.Display;
using Velga.Engine.UI;

namespace Velga.Ads.Tests;

public class BannerTests
{
    /// <summary>
    /// Expected places on the 1280 by 720 reference screen. A plain banner is 320 by 50, so its
    /// right-hand x is 1280 - 320 = 960, its centred x is (1280 - 320) / 2 = 480 and its bottom y
    /// is 720 - 50 = 670. The medium rectangle is 300 by 250, which gives 980 and 470.
    /// </summary>
    public static TheoryData<AdPosition, bool, ScreenRect> Corners => new()
    {
        { AdPosition.TopLeft, false, new ScreenRect(0f, 0f, 320f, 50f) },
        { AdPosition.TopRight, false, new ScreenRect(960f, 0f, 320f, 50f) },
        { AdPosition.BottomLeft, false, new ScreenRect(0f, 670f, 320f, 50f) },
        { AdPosition.Bottom, false, new ScreenRect(480f, 670f, 320f, 50f) },
        { AdPosition.BottomRight, true, new ScreenRect(980f, 470f, 300f, 250f) },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_banner_sits_at_its_corner_of_the_reference_screen(AdPosition position, bool mediumRectangle, ScreenRect expected)
    {
        using var rig = new AdRig();
        var banner = rig.Networks.Display.CreateBanner("unit", mediumRectangle ? AdSize.MediumRectangle : AdSize.Banner, position);

        Assert.Equal(expected, banner.Spot.ReferenceRect);
    }

    [Fact]
    public void In_a_larger_window_a_banner_scales_as_the_ui_does_and_keeps_to_the_window_corner()
    {
        using var rig = new AdRig();
        var banner = rig.Networks.Display.CreateBanner("unit", AdSize.Banner, AdPosition.TopRight);

        // The scale is the smaller of width / 1280 and height / 720. Here both are 1.5, so 320 by
        // 50 becomes 480 by 75 and x is 1920 - 480 = 1440.
        Assert.Equal(new ScreenRect(1440f, 0f, 480f, 75f), banner.Spot.PlaceIn(1920, 1080));
        // Width alone would give 1.125, but the height gives 1, so the banner keeps its size and x
        // is 1440 - 320 = 1120.
        Assert.Equal(new ScreenRect(1120f, 0f, 320f, 50f), banner.Spot.PlaceIn(1440, 720));
    }

    /// <summary>
    /// Insets run left, top, right, bottom. A corner banner could take a strip along either of its
    /// two edges, and the one leaving the larger area wins. At 1280 by 720 the medium rectangle
    /// leaves 980 x 720 = 705600 beside it but 1280 x 470 = 601600 above it, so it takes the right.
    /// At 720 by 1280 the scale is 0.5625, and a bottom strip of 250 x 0.5625 = 140.625 leaves more
    /// than a side strip of 168.75. A centred banner touches no edge and takes nothing.
    /// </summary>
    public static TheoryData<AdPosition, bool, int, int, ScreenInsets> Strips => new()
    {
        { AdPosition.TopLeft, false, 1280, 720, new ScreenInsets(0f, 50f, 0f, 0f) },
        { AdPosition.TopRight, false, 1024, 768, new ScreenInsets(0f, 40f, 0f, 0f) },
        { AdPosition.Bottom, false, 1920, 1080, new ScreenInsets(0f, 0f, 0f, 75f) },
        { AdPosition.BottomRight, true, 1280, 720, new ScreenInsets(0f, 0f, 300f, 0f) },
        { AdPosition.BottomLeft, true, 720, 1280, new ScreenInsets(0f, 0f, 0f, 140.625f) },
        { AdPosition.Center, true, 1280, 720, default },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void A_banner_takes_the_strip_along_its_edge_that_leaves_the_ui_more_room(AdPosition position, bool mediumRectangle, int width, int height, ScreenInsets strip)
    {
        using var rig = new AdRig();
        var banner = rig.Networks.Display.CreateBanner("unit", mediumRectangle ? AdSize.MediumRectangle : AdSize.Banner, position);

        Assert.Equal(strip, banner.Spot.StripIn(width, height));
    }

    [Fact]
    public void The_ui_lays_out_in_what_the_banners_in_view_leave_as_they_come_and_go()
    {
        using var rig = new AdRig(AdConditions.Instant);
        var left = rig.Networks.Display.CreateBanner(DisplayAdNetwork.TestBannerId, AdSize.Banner, AdPosition.TopLeft);
        var bottom = rig.Networks.Display.CreateBanner(DisplayAdNetwork.TestBannerId, AdSize.Banner, AdPosition.Bottom);
        rig.Host.Step();
        // Both banners exist but have no ad yet, so the UI still has the whole screen.
        Assert.Equal(new ScreenRect(0f, 0f, 1280f, 720f), rig.World.Ui.SafeArea);

        left.LoadAd(new AdRequest());
        bottom.LoadAd(new AdRequest());
        rig.Host.Run(2);
        // Top and bottom strips add up: y starts at 50 and the height is 720 - 50 - 50 = 620.
        Assert.Equal(new ScreenRect(0f, 50f, 1280f, 620f), rig.World.Ui.SafeArea);

        rig.World.ScreenSize = (1920, 1080);
        bottom.Hide();
        rig.Host.Step();
        // The window now scales by 1.5, so the remaining top strip is 75 and the height is 1080 -
        // 75 = 1005. The hidden bottom banner has given its room back.
        Assert.Equal(new ScreenRect(0f, 75f, 1920f, 1005f), rig.World.Ui.SafeArea);

        left.Destroy();
        rig.Host.Step();
        Assert.Equal(new ScreenRect(0f, 0f, 1920f, 1080f), rig.World.Ui.SafeArea);
    }

    [Fact]
    public void A_banner_comes_into_view_once_loaded_and_leaves_it_when_hidden_or_destroyed()
    {
        using var rig = new AdRig();
        var banner = rig.Networks.Display.CreateBanner(DisplayAdNetwork.TestBannerId, AdSize.Banner, AdPosition.TopLeft);
        banner.LoadAd(new AdRequest());
        Assert.Empty(rig.Screen.VisibleBanners);

        rig.RunSeconds(AdConditions.Default.LoadDelay);
        // The banner comes into view when its load ends, without a call to Show.
        Assert.Equal([banner.Spot], rig.Screen.VisibleBanners);
        Assert.True(banner.Spot.IsTest);
        Assert.Contains(banner.Spot.Content, HouseAds.All);

        banner.Hide();
        Assert.Empty(rig.Screen.VisibleBanners);
        // Hiding keeps the ad, so Show brings it back with no second LoadAd.
        banner.Show();
        Assert.True(banner.IsVisible);

        banner.Destroy();
        // Destroying is final: a later Show must leave the screen empty.
        banner.Show();
        Assert.Empty(rig.Screen.VisibleBanners);
    }

    [Fact]
    public void Banners_show_the_studio_promotions_in_turn()
    {
        using var rig = new AdRig(display: AdConditions.Instant);
        // One banner more than there are promotions, so the last must wrap round to the first.
        // ToList runs the query once, here; enumerating it again would create and load more
        // banners and move the turn on.
        var contents = Enumerable.Range(0, HouseAds.All.Count + 1).Select(_ =>
        {
            var banner = rig.Networks.Display.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
            banner.LoadAd(new AdRequest());
            return banner.Spot.Content;
        }).ToList();

        Assert.Equal([.. HouseAds.All, HouseAds.All[0]], contents);
        // These banners use an ordinary unit id, so they are not marked as test ads, unlike those
        // made with TestBannerId.
        Assert.False(rig.Screen.VisibleBanners[0].IsTest);
    }
}
