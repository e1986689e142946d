using Velga.Ads;
using Velga.Desktop.Hosting;

namespace Velga.Desktop.Launch;

/// <summary>A setting written to the store before the first scene starts.</summary>
internal readonly record struct PresetSetting(string Key, string? Text, int? Integer);

/// <summary>What the executable was asked to do.</summary>
internal sealed record LaunchOptions
{
    public bool ShowHelp { get; init; }

    public bool Headless { get; init; }

    /// <summary>The scene to start with; the build's first scene when null.</summary>
    public string? Scene { get; init; }

    public IReadOnlyList<PresetSetting> Settings { get; init; } = [];

    public string? DataDirectory { get; init; }

    /// <summary>Frames to run before exiting; null runs until the game quits (headless: a default budget).</summary>
    public int? Frames { get; init; }

    /// <summary>Where the window's last frame is saved as a PNG; needs <see cref="Frames"/>.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>How the ad networks load, fill and fail for the whole run, over what the scenes say; null leaves it to the scenes.</summary>
    public AdConditions? Ads { get; init; }

    /// <summary>The window's size as it opens.</summary>
    public (int Width, int Height) WindowSize { get; init; } = (GameWindow.StartWidth, GameWindow.StartHeight);

    /// <summary>The two top banners the mode menu's ad manager puts up are shown from the start, over any scene.</summary>
    public bool Banners { get; init; }

    /// <summary>The autopilot plays the level of the stored choices in <see cref="Scene"/>, or every level of every mode.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The benchmark to run instead of the game.</summary>
    public string? Bench { get; init; }
}
