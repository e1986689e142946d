namespace Velga.Ads.Video;

/// <summary>
/// The video network: initialised once with the game's id, it loads a video for each of its
/// placements, says which are ready and shows one with a result callback. A shown placement
/// loads its next video at once; the default placement is ready only as its frequency cap allows.
/// It also has one banner.
/// </summary>
public sealed class VideoAdNetwork
{
    /// <summary>The placement shown when none is named.</summary>
    public const string DefaultPlacement = "video";

    /// <summary>The placement of videos that earn a reward.</summary>
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>The failure of loads after initialising without a game id.</summary>
    public const string MissingGameIdMessage = "No game id";

    private readonly AdNetworks networks;
    private readonly VideoPlacement[] placements;

    internal VideoAdNetwork(AdNetworks networks)
    {
        this.networks = networks;
        placements = [new(this, DefaultPlacement, capped: true), new(this, RewardedPlacement, capped: false)];
        Banner = new VideoBanner(this, networks.Screen);
    }

    public bool IsInitialized { get; private set; }

    /// <summary>In test mode every ad is labelled as a test ad.</summary>
    public bool TestMode { get; private set; }

    public VideoBanner Banner { get; }

    /// <summary>How this network behaves now: the override, else the scene's settings, else the defaults.</summary>
    public AdConditions Conditions => networks.VideoConditions;

    internal string GameId { get; private set; } = "";

    /// <summary>Starts the network and the loads of its placements; later calls change nothing.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        GameId = gameId ?? "";
        TestMode = testMode;
        foreach (var placement in placements)
        {
            placement.Load();
        }

        Banner.NetworkStarted();
    }

    public bool IsReady() => IsReady(DefaultPlacement);

    public bool IsReady(string placementId) => Find(placementId) is { } placement && IsReady(placement);

    public void Show() => Show(null, null);

    public void Show(string? placementId) => Show(placementId, null);

    /// <summary>Shows the placement's video; one not ready (held back by the cap too), or a screen already covered, reports Failed at once.</summary>
    public void Show(string? placementId, ShowOptions? options)
    {
        string id = string.IsNullOrEmpty(placementId) ? DefaultPlacement : placementId;
        var placement = Find(id);
        if (placement is null || !IsReady(placement) || placement.Content is not { } content
            || !networks.TryShow(FullScreenAd.Video(
                content, TestMode, isRewarded: id == RewardedPlacement, null, watched => Report(options, watched ? ShowResult.Finished : ShowResult.Skipped))))
        {
            Report(options, ShowResult.Failed);
            return;
        }

        placement.Load();
    }

    internal void StartLoad(ILoadable target) =>
        networks.StartLoad(target, Conditions, GameId.Length == 0 ? MissingGameIdMessage : null);

    internal void CancelLoad(ILoadable target) => networks.CancelLoad(target);

    internal bool IsLoading(ILoadable target) => networks.IsLoading(target);

    internal void Notify(Action tell) => networks.Notify(tell);

    private void Report(ShowOptions? options, ShowResult result)
    {
        if (options?.ResultCallback is { } callback)
        {
            networks.Notify(() => callback(result));
        }
    }

    private bool IsReady(VideoPlacement placement) => placement.IsReady && !(placement.IsCapped && networks.IsCapped(Conditions));

    private VideoPlacement? Find(string placementId)
    {
        foreach (var placement in placements)
        {
            if (placement.Id == placementId)
            {
                return placement;
            }
        }

        return null;
    }
}
