using Velga.Engine;

namespace Velga.Ads.Display;

/// <summary>
/// An ad of the display network for one unit id: it loads when asked, tells whether it has
/// loaded and reports a load that failed.
/// </summary>
public abstract class AdUnit : ILoadable
{
    /// <summary>The failure of an ad created without a unit id.</summary>
    public const string MissingUnitIdMessage = "No ad unit id";

    private protected AdUnit(AdNetworks networks, string unitId)
    {
        Networks = networks;
        UnitId = unitId ?? "";
    }

    public event EventHandler? Loaded;

    public event EventHandler<AdLoadFailedEventArgs>? LoadFailed;

    public string UnitId { get; }

    /// <summary>The world whose screen the ad shows on.</summary>
    public World World => Networks.World;

    public AdState State { get; private set; }

    /// <summary>The promotion served, once loaded.</summary>
    public HouseAd? Content { get; private set; }

    public bool IsTestAd => DisplayAdNetwork.IsTestUnit(UnitId);

    private protected AdNetworks Networks { get; }

    /// <summary>True while the network's frequency cap keeps this ad from being served.</summary>
    private protected virtual bool IsHeldBack => false;

    /// <summary>Starts loading, within the call when the network loads without delay.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (State == AdState.Destroyed)
        {
            return;
        }

        State = AdState.Loading;
        Networks.StartLoad(this, Networks.DisplayConditions, UnitId.Length == 0 ? MissingUnitIdMessage : null);
    }

    /// <summary>Loaded and not held back by the network's frequency cap: what the game may show now.</summary>
    public bool IsLoaded() => State == AdState.Loaded && !IsHeldBack;

    /// <summary>Takes the ad off the screen for good and drops its load.</summary>
    public void Destroy()
    {
        if (State == AdState.Destroyed)
        {
            return;
        }

        State = AdState.Destroyed;
        Networks.CancelLoad(this);
        Removed();
    }

    void ILoadable.OnLoadSucceeded(HouseAd content)
    {
        State = AdState.Loaded;
        Content = content;
        ContentArrived(content);
        Networks.Notify(() => Loaded?.Invoke(this, EventArgs.Empty));
    }

    void ILoadable.OnLoadFailed(string message)
    {
        State = AdState.FailedToLoad;
        Networks.Notify(() => LoadFailed?.Invoke(this, new AdLoadFailedEventArgs(message)));
    }

    private protected void MarkShown() => State = AdState.Shown;

    private protected virtual void ContentArrived(HouseAd content)
    {
    }

    private protected virtual void Removed()
    {
    }
}
