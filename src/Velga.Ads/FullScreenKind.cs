namespace Velga.Ads;

/// <summary>What a full-screen ad is: a still promotion, or a video the player may skip.</summary>
public enum FullScreenKind
{
    /// <summary>A promotion whose close button appears after a short countdown.</summary>
    Interstitial,

    /// <summary>A video that counts down with a skip button and offers a close button once it has played.</summary>
    Video,
}
