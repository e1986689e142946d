namespace Velga.Ads.Display;

/// <summary>
/// The network of banners, interstitials and rewarded ads. Each ad is created for an ad unit id
/// and loaded with an <see cref="AdRequest"/>; an ad without a unit id never loads.
/// </summary>
public sealed class DisplayAdNetwork
{
    /// <summary>This network's own test unit for banners of any size.</summary>
    public const string TestBannerId = "velga-test-banner";

    public const string TestInterstitialId = "velga-test-interstitial";

    public const string TestRewardedId = "velga-test-rewarded";

    private readonly AdNetworks networks;

    internal DisplayAdNetwork(AdNetworks networks) => this.networks = networks;

    /// <summary>How this network behaves now: the override, else the scene's settings, else the defaults.</summary>
    public AdConditions Conditions => networks.DisplayConditions;

    /// <summary>True for the network's test units: their ads are labelled as test ads.</summary>
    public static bool IsTestUnit(string unitId) => unitId is TestBannerId or TestInterstitialId or TestRewardedId;

    /// <summary>A banner for the unit; once loaded it shows itself at its position until hidden.</summary>
    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new(networks, unitId, size, position);

    public InterstitialAd CreateInterstitial(string unitId) => new(networks, unitId);

    public RewardedAd CreateRewarded(string unitId) => new(networks, unitId);
}
