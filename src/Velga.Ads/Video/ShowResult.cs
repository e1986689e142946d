namespace Velga.Ads.Video;

/// <summary>How a video show ended.</summary>
public enum ShowResult
{
    /// <summary>Nothing was shown: the placement was not ready or the screen was covered.</summary>
    Failed,

    /// <summary>The player skipped the video before its end.</summary>
    Skipped,

    /// <summary>The player watched the video to the end.</summary>
    Finished,
}
