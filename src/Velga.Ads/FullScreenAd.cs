using Velga.Engine.Input;

namespace Velga.Ads;

/// <summary>
/// The ad covering the screen, as a host draws it. It counts down on real time: an interstitial
/// then offers its close button; a video offers a skip button while it plays and a close button
/// once it has played to the end. It takes the player's presses on those buttons itself.
/// </summary>
public sealed class FullScreenAd
{
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public const float InterstitialCountdown = 3f;

    /// <summary>Seconds a video plays.</summary>
    public const float VideoLength = 5f;

    private readonly Action? reachedEnd;
    private readonly Action<bool> closed;

    private FullScreenAd(FullScreenKind kind, HouseAd content, bool isTest, bool isRewarded, float countdown, Action? reachedEnd, Action<bool> closed)
    {
        Kind = kind;
        IsRewarded = isRewarded;
        Content = content;
        IsTest = isTest;
        Countdown = countdown;
        this.reachedEnd = reachedEnd;
        this.closed = closed;
    }

    public FullScreenKind Kind { get; }

    /// <summary>A video that pays the player for watching it to the end: hosts count down to the reward.</summary>
    public bool IsRewarded { get; }

    public HouseAd Content { get; }

    /// <summary>Served to a test unit or in test mode: hosts label it as a test ad.</summary>
    public bool IsTest { get; }

    /// <summary>Seconds the countdown lasts.</summary>
    public float Countdown { get; }

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed { get; private set; }

    public float SecondsLeft => Math.Max(0f, Countdown - Elapsed);

    /// <summary>The countdown has run out: a video has been watched to the end.</summary>
    public bool HasEnded => Elapsed >= Countdown;

    public bool ShowsSkipButton => Kind == FullScreenKind.Video && !HasEnded;

    public bool ShowsCloseButton => HasEnded;

    /// <summary>The player pressed close or skip; the screen drops the ad at once.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>A promotion that can be closed after its countdown; closed tells whether it ran out.</summary>
    internal static FullScreenAd Interstitial(HouseAd content, bool isTest, Action<bool> closed) =>
        new(FullScreenKind.Interstitial, content, isTest, isRewarded: false, InterstitialCountdown, null, closed);

    /// <summary>A skippable video; reachedEnd runs when it has played, closed tells whether it was watched to the end.</summary>
    internal static FullScreenAd Video(HouseAd content, bool isTest, bool isRewarded, Action? reachedEnd, Action<bool> closed) =>
        new(FullScreenKind.Video, content, isTest, isRewarded, VideoLength, reachedEnd, closed);

    /// <summary>One frame: a press acts on the buttons as they were drawn, then the countdown runs on.</summary>
    internal void Tick(float unscaledDelta, InputState input, (int Width, int Height) window)
    {
        if (input.PointerPressed && PressesButton(input, window))
        {
            IsClosed = true;
            return;
        }

        bool hadEnded = HasEnded;
        Elapsed += float.IsFinite(unscaledDelta) ? Math.Max(0f, unscaledDelta) : 0f;
        if (!hadEnded && HasEnded)
        {
            reachedEnd?.Invoke();
        }
    }

    internal void ReportClosed() => closed(HasEnded);

    private bool PressesButton(InputState input, (int Width, int Height) window)
    {
        var point = input.PointerPosition;
        return (ShowsCloseButton && FullScreenLayout.CloseButton(window.Width, window.Height).Contains(point))
            || (ShowsSkipButton && FullScreenLayout.SkipButton(window.Width, window.Height).Contains(point));
    }
}
