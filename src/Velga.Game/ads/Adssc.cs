using Velga.Engine.Objects;

namespace Velga.Game.Ads;

/// <summary>A button hook: the press shows an interstitial, when the run has an ad manager.</summary>
public sealed class Adssc : Behaviour
{
    public void Adsscr() => ADManager.instance?.ShowInterstitial();
}
