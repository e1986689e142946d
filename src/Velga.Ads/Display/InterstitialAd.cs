namespace Velga.Ads.Display;

/// <summary>A full-screen promotion the player closes after a short countdown; the network's frequency cap paces it.</summary>
public sealed class InterstitialAd : FullScreenDisplayAd
{
    internal InterstitialAd(AdNetworks networks, string unitId)
        : base(networks, unitId)
    {
    }

    private protected override bool IsHeldBack => Networks.IsCapped(Networks.DisplayConditions);

    private protected override FullScreenAd Present(HouseAd content) =>
        FullScreenAd.Interstitial(content, IsTestAd, _ => RaiseClosed());
}
