namespace Velga.Ads.Display;

/// <summary>An ad of the display network that covers the screen when shown; it can be shown once.</summary>
public abstract class FullScreenDisplayAd : AdUnit
{
    private protected FullScreenDisplayAd(AdNetworks networks, string unitId)
        : base(networks, unitId)
    {
    }

    /// <summary>The player closed the ad.</summary>
    public event EventHandler? Closed;

    /// <summary>Puts the loaded ad on the screen; an ad not loaded or held back, or a screen already covered, shows nothing.</summary>
    public void Show()
    {
        if (IsLoaded() && Content is { } content && Networks.TryShow(Present(content)))
        {
            MarkShown();
        }
    }

    private protected abstract FullScreenAd Present(HouseAd content);

    private protected void RaiseClosed() => Networks.Notify(() => Closed?.Invoke(this, EventArgs.Empty));
}
