using Velga.Ads;
using Velga.Ads.Video;
using Velga.Engine.Objects;

namespace Velga.Game.Ads;

/// <summary>Holds the video network's banner, which the ad manager shows when one of its banners fails to load.</summary>
public sealed class OvraBanner : Behaviour
{
    // Never assigned, so the banner loads and shows for the video network's default placement.
    private readonly string _adUnitId = "";

    private VideoBanner Banner => AdNetworks.Of(World).Video.Banner;

    public void LoadBanner() =>
        Banner.Load(_adUnitId, () => Log.Info("Banner loaded"), message => Log.Error("Banner Error: " + message));

    public void ShowBannerAd() => Banner.Show(_adUnitId);

    public void HideBannerAd() => Banner.Hide(destroy: false);

    protected override void Started() => LoadBanner();
}
