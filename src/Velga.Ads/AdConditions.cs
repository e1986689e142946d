namespace Velga.Ads;

/// <summary>
/// How one of the local ad networks behaves: how long a load takes, whether it has an ad to
/// give, whether loads fail outright, and how its full-screen ads are paced. Scene data sets it through
/// <see cref="AdNetworkSettings"/>; <see cref="AdNetworks.Override(AdConditions)"/> overrides it.
/// </summary>
public sealed record AdConditions
{
    /// <summary>The message of a load that found no ad to give.</summary>
    public const string NoFillMessage = "No fill";

    /// <summary>Ads load after a second and always fill.</summary>
    public static AdConditions Default { get; } = new();

    /// <summary>Ads load within the call that asks for them and no cap holds any back.</summary>
    public static AdConditions Instant { get; } = new() { LoadDelay = 0f };

    /// <summary>Every load ends without an ad.</summary>
    public static AdConditions NoFill { get; } = new() { Fill = false };

    /// <summary>Every load fails as it does on a device without a connection.</summary>
    public static AdConditions Offline { get; } = new() { Failure = "The network is unreachable" };

    /// <summary>Real seconds a load takes; 0 finishes it within the call that starts it.</summary>
    public float LoadDelay { get; init; } = 1f;

    /// <summary>False: every load ends with <see cref="NoFillMessage"/>.</summary>
    public bool Fill { get; init; } = true;

    /// <summary>When not empty, every load fails with this message.</summary>
    public string? Failure { get; init; }

    /// <summary>
    /// The network's frequency cap in real seconds: the display network serves an interstitial,
    /// the video network has its default placement ready, only once this long has passed since
    /// start-up and since the last full-screen ad on the screen. Rewarded ads, which the player
    /// asks for, are never held back. 0: no cap.
    /// </summary>
    public float FrequencyCap { get; init; }

    /// <summary>The delay a load waits: negative and non-finite values count as none.</summary>
    internal float EffectiveDelay => float.IsFinite(LoadDelay) ? Math.Max(0f, LoadDelay) : 0f;

    /// <summary>Why a load ends without an ad under these conditions, or null when it fills.</summary>
    internal string? RefusalReason => !string.IsNullOrEmpty(Failure) ? Failure : Fill ? null : NoFillMessage;
}
