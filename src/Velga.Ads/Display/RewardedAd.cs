namespace Velga.Ads.Display;

/// <summary>A video that earns its reward when watched to the end; skipping it earns nothing.</summary>
public sealed class RewardedAd : FullScreenDisplayAd
{
    internal RewardedAd(AdNetworks networks, string unitId)
        : base(networks, unitId)
    {
    }

    /// <summary>The video played to the end: the player has earned the reward.</summary>
    public event EventHandler? RewardEarned;

    private protected override FullScreenAd Present(HouseAd content) =>
        FullScreenAd.Video(content, IsTestAd, isRewarded: true, () => Networks.Notify(() => RewardEarned?.Invoke(this, EventArgs.Empty)), _ => RaiseClosed());
}
