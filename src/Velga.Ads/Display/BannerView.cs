namespace Velga.Ads.Display;

/// <summary>A banner of a fixed size at a screen position; it shows itself once loaded, until hidden or destroyed.</summary>
public sealed class BannerView : AdUnit
{
    internal BannerView(AdNetworks networks, string unitId, AdSize size, AdPosition position)
        : base(networks, unitId) => Spot = networks.Screen.CreateBannerSpot(size, position, wanted: true);

    /// <summary>Its place on the screen, as the host draws it.</summary>
    public BannerSpot Spot { get; }

    public bool IsVisible => Spot.IsVisible;

    public void Show() => Spot.Want(true);

    public void Hide() => Spot.Want(false);

    private protected override void ContentArrived(HouseAd content) => Spot.Fill(content, IsTestAd);

    private protected override void Removed() => Spot.Remove();
}
