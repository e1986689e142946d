using Velga.Engine.Objects;

namespace Velga.Game.Ads;

/// <summary>Notes in the log when the native ad's object is switched off.</summary>
public sealed class DisableNativeAd : Behaviour
{
    protected override void Disabled() => Log.Info("NAtive");
}
