using Velga.Engine.Objects;

namespace Velga.Ads;

/// <summary>
/// Scene data for the local ad networks of the world it lives in: how each one loads, fills and
/// fails. While several are live, the first to go live decides; an override set on the world's
/// networks from outside wins over all of them.
/// </summary>
public sealed class AdNetworkSettings : Component
{
    /// <summary>The banner, interstitial and rewarded-ad network.</summary>
    public AdConditions Display = AdConditions.Default;

    /// <summary>The video network.</summary>
    public AdConditions Video = AdConditions.Default;

    protected override void Enabled() => AdNetworks.Of(World).Use(this);

    protected override void Disabled() => AdNetworks.Of(World).StopUsing(this);
}
