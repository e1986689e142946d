namespace Velga.Ads;

/// <summary>
/// The frequency caps of one world's networks. Both serve the studio's own promotions from one
/// house server, which knows every full-screen ad it put on this screen: a capped kind of ad
/// (the display network's interstitials, the video network's default placement) is held back
/// until its cap's seconds have passed since start-up and since the last full-screen ad of any
/// kind, so two ads never come close together whichever network serves them. The clock is real
/// time, held frames included, as the loads count it.
/// </summary>
internal sealed class FullScreenPacing
{
    // Start-up counts as the last full-screen ad, so none comes in a cap's first seconds.
    private float lastShownAt;

    /// <summary>Real seconds since the networks started.</summary>
    public float Now { get; private set; }

    public void Advance(float unscaledDelta) => Now += float.IsFinite(unscaledDelta) ? Math.Max(0f, unscaledDelta) : 0f;

    /// <summary>True while a cap of so many seconds holds its ads back; a cap of 0 or less never does.</summary>
    public bool Holds(float capSeconds) => float.IsFinite(capSeconds) && Now - lastShownAt < capSeconds;

    public void Shown() => lastShownAt = Now;
}
