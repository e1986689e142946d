using Velga.Ads.Display;
using Velga.Engine.UI;

namespace Velga.Ads.Tests;

public class BannerTests
{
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

        Assert.Equal(new ScreenRect(1440f, 0f, 480f, 75f), banner.Spot.PlaceIn(1920, 1080));
        Assert.Equal(new ScreenRect(1120f, 0f, 320f, 50f), banner.Spot.PlaceIn(1440, 720));
    }

    [Fact]
    public void A_banner_comes_into_view_once_loaded_and_leaves_it_when_hidden_or_destroyed()
    {
        using var rig = new AdRig();
        var banner = rig.Networks.Display.CreateBanner(DisplayAdNetwork.TestBannerId, AdSize.Banner, AdPosition.TopLeft);
        banner.LoadAd(new AdRequest());
        Assert.Empty(rig.Screen.VisibleBanners);

        rig.RunSeconds(AdConditions.Default.LoadDelay);
        Assert.Equal([banner.Spot], rig.Screen.VisibleBanners);
        Assert.True(banner.Spot.IsTest);
        Assert.Contains(banner.Spot.Content, HouseAds.All);

        banner.Hide();
        Assert.Empty(rig.Screen.VisibleBanners);
        banner.Show();
        Assert.True(banner.IsVisible);

        banner.Destroy();
        banner.Show();
        Assert.Empty(rig.Screen.VisibleBanners);
    }

    [Fact]
    public void Banners_show_the_studio_promotions_in_turn()
    {
        using var rig = new AdRig(display: AdConditions.Instant);
        var contents = Enumerable.Range(0, HouseAds.All.Count + 1).Select(_ =>
        {
            var banner = rig.Networks.Display.CreateBanner("unit", AdSize.Banner, AdPosition.Top);
            banner.LoadAd(new AdRequest());
            return banner.Spot.Content;
        }).ToList();

        Assert.Equal([.. HouseAds.All, HouseAds.All[0]], contents);
        Assert.False(rig.Screen.VisibleBanners[0].IsTest);
    }
}
