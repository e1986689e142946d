namespace Velga.Ads.Video;

/// <summary>What a video show reports back.</summary>
public sealed class ShowOptions
{
    /// <summary>Called once with how the show ended: when the player closes the video, or at once when it fails.</summary>
    public Action<ShowResult>? ResultCallback { get; init; }
}
