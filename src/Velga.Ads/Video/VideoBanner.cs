namespace Velga.Ads.Video;

/// <summary>
/// The video network's one banner, at the bottom of the screen unless moved. It loads for a
/// placement (the default one when none is named) once the network has started, and shows only
/// when asked; asked to show before it has loaded, it loads and shows when ready.
/// </summary>
public sealed class VideoBanner : ILoadable
{
    /// <summary>The banner placement used when none is named.</summary>
    public const string DefaultPlacement = "banner";

    private readonly VideoAdNetwork network;
    private Action? loadCallback;
    private Action<string>? errorCallback;
    private bool loadAsked;

    internal VideoBanner(VideoAdNetwork network, AdScreen screen)
    {
        this.network = network;
        Spot = screen.CreateBannerSpot(AdSize.Banner, AdPosition.Bottom, wanted: false);
    }

    /// <summary>Its place on the screen, as the host draws it.</summary>
    public BannerSpot Spot { get; }

    public string PlacementId { get; private set; } = DefaultPlacement;

    public bool IsLoaded => Spot.Content is not null;

    public bool IsVisible => Spot.IsVisible;

    /// <summary>How many times the game has asked the banner to show.</summary>
    public int ShowCalls { get; private set; }

    public void SetPosition(AdPosition position) => Spot.MoveTo(position);

    /// <summary>Loads the placement's banner; the callbacks hear how this and later loads end.</summary>
    public void Load(string? placementId, Action? loadCallback = null, Action<string>? errorCallback = null)
    {
        PlacementId = string.IsNullOrEmpty(placementId) ? DefaultPlacement : placementId;
        this.loadCallback = loadCallback;
        this.errorCallback = errorCallback;
        loadAsked = true;
        Spot.Empty();
        if (network.IsInitialized)
        {
            network.StartLoad(this);
        }
    }

    /// <summary>Shows the placement's banner, loading it first when it is not loaded or loading.</summary>
    public void Show(string? placementId)
    {
        ShowCalls++;
        var id = string.IsNullOrEmpty(placementId) ? DefaultPlacement : placementId;
        bool underWay = IsLoaded || network.IsLoading(this) || (loadAsked && !network.IsInitialized);
        if (id != PlacementId || !underWay)
        {
            Load(id, loadCallback, errorCallback);
        }

        Spot.Want(true);
    }

    /// <summary>Takes the banner off the screen; with destroy it also drops what it loaded.</summary>
    public void Hide(bool destroy = false)
    {
        Spot.Want(false);
        if (destroy)
        {
            loadAsked = false;
            network.CancelLoad(this);
            Spot.Empty();
        }
    }

    /// <summary>The network has just been initialised: a load asked for before then starts now.</summary>
    internal void NetworkStarted()
    {
        if (loadAsked)
        {
            network.StartLoad(this);
        }
    }

    void ILoadable.OnLoadSucceeded(HouseAd content)
    {
        Spot.Fill(content, network.TestMode);
        if (loadCallback is { } loaded)
        {
            network.Notify(loaded);
        }
    }

    void ILoadable.OnLoadFailed(string message)
    {
        if (errorCallback is { } failed)
        {
            network.Notify(() => failed(message));
        }
    }
}
