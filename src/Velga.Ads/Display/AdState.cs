namespace Velga.Ads.Display;

/// <summary>Where an ad of the display network is in its life.</summary>
public enum AdState
{
    /// <summary>Created; no load asked for yet.</summary>
    NotLoaded,

    Loading,

    Loaded,

    FailedToLoad,

    /// <summary>A full-screen ad that has been shown: it is used up and a fresh one must be loaded.</summary>
    Shown,

    Destroyed,
}
