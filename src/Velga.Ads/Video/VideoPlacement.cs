namespace Velga.Ads.Video;

/// <summary>One named placement of the video network: it loads a video and is ready until it is shown.</summary>
internal sealed class VideoPlacement(VideoAdNetwork network, string id, bool capped) : ILoadable
{
    public string Id { get; } = id;

    /// <summary>The network's frequency cap paces this placement's videos.</summary>
    public bool IsCapped { get; } = capped;

    public HouseAd? Content { get; private set; }

    public bool IsReady => Content is not null;

    public void Load()
    {
        Content = null;
        network.StartLoad(this);
    }

    void ILoadable.OnLoadSucceeded(HouseAd content) => Content = content;

    void ILoadable.OnLoadFailed(string message) => Content = null;
}
