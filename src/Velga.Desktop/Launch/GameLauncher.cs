using Velga.Ads;
using Velga.Ads.Display;
using Velga.Desktop.Hosting;
using Velga.Desktop.Showcase;
using Velga.Engine;
using Velga.Engine.Assets.Files;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Storage;
using Velga.Game.Content;

namespace Velga.Desktop.Launch;

/// <summary>
/// Starts the game from the command line: the data directory, the log, the content and its
/// assets (loaded while the window opens), the save file, the settings and ad conditions asked
/// for, the first scene, then the host that runs the frames: the window, or with --headless none.
/// </summary>
internal static class GameLauncher
{
    /// <summary>Frames a headless run lasts when no --frames is given: ten seconds of play.</summary>
    public const int DefaultHeadlessFrames = 600;

    public const string LogFileName = "velga.log";

    /// <summary>How the log names the throwaway data directory of an autopilot run without --data-dir.</summary>
    public const string ThrowawayNote = "the autopilot keeps this run's progress and log in ";

    /// <summary>Runs the game as the options say; an autopilot run without --data-dir keeps its data in a throwaway directory.</summary>
    public static int Run(LaunchOptions options)
    {
        if (options.Autopilot && options.DataDirectory is null)
        {
            using var scratch = new ThrowawayDirectory();
            return Run(options, scratch.Path, throwaway: true);
        }

        return Run(options, DataDirectory.Resolve(options.DataDirectory), throwaway: false);
    }

    private static int Run(LaunchOptions options, string dataDirectory, bool throwaway)
    {
        using var logFile = new FileSink(Path.Combine(dataDirectory, LogFileName));
        var log = new Log(new StandardErrorSink(), logFile);
        if (throwaway)
        {
            log.Info($"{ThrowawayNote}{dataDirectory}, removed at the end");
        }

        // The content loads while the window opens: together they were most of the wait for the first frame.
        var loading = Task.Run(() => GameContent.Open(log, GameContent.DefaultDirectory, new TextureCache(dataDirectory, log), typeof(AdShowcaseDirector).Assembly));
        string? windowProblem = null;
        GameWindow? window = null;
        if (!options.Headless)
        {
            RaylibLog.RouteTo(log);
            window = GameWindow.Open(options.WindowSize, out windowProblem);
        }

        // The host closes the window when it is done with it; this closes one no host took.
        using (window)
        {
            return loading.GetAwaiter().GetResult() is { } content ? Run(options, dataDirectory, log, content, window, windowProblem) : ExitCodes.SceneFailed;
        }
    }

    /// <summary>The run once the content is in, in the window opened for it unless headless.</summary>
    private static int Run(LaunchOptions options, string dataDirectory, Log log, GameContent content, GameWindow? window, string? windowProblem)
    {
        var store = SettingsStore.OpenIn(dataDirectory, log);
        if (!ApplySettings(store, options.Settings))
        {
            log.Error($"--set: the settings could not be stored in save file {Path.Combine(dataDirectory, SettingsStore.SaveFileName)}; the game did not start");
            store.Dispose();
            return ExitCodes.SettingsNotStored;
        }

        IPlatform platform = options.Headless ? new RecordingPlatform() : new DesktopPlatform(log);
        using var world = GameWorld(content, log, store, platform);
        AdNetworks.Of(world).Override(options.Ads, options.Ads);
        if (options.Banners)
        {
            ShowTopBanners(world);
        }

        AutopilotRun? autopilot = null;
        if (options.Autopilot)
        {
            autopilot = AutopilotRun.Start(world, options.Scene, Console.Out, quitWhenDone: options.Frames is null);
            if (autopilot is null)
            {
                return ExitCodes.SceneFailed;
            }
        }
        else if (world.Scenes.LoadNow(options.Scene ?? (content.Build.Count > 0 ? content.Build[0] : "")) is not null)
        {
            return ExitCodes.SceneFailed;
        }

        int exit = platform is DesktopPlatform desktop
            ? RunWindow(world, desktop, options, dataDirectory, log, window, windowProblem)
            : RunHeadless(world, options, log);
        return autopilot is null || exit != ExitCodes.Ok ? exit : autopilot.Finish();
    }

    /// <summary>A frame budget when one is given; else until the autopilot is done, or ten seconds of play.</summary>
    private static int RunHeadless(World world, LaunchOptions options, Log log)
    {
        world.ScreenSize = options.WindowSize;
        var host = new HeadlessHost(world);
        host.Run(options.Frames ?? (options.Autopilot ? int.MaxValue : DefaultHeadlessFrames));
        log.Info($"headless run ended after {world.Time.FrameCount} frames");
        return ExitCodes.Ok;
    }

    private static int RunWindow(World world, DesktopPlatform platform, LaunchOptions options, string dataDirectory, Log log, GameWindow? window, string? windowProblem)
    {
        if (window is null)
        {
            log.Error($"cannot open the game window: {windowProblem}");
            return ExitCodes.WindowFailed;
        }

        var hostOptions = new DesktopHostOptions
        {
            Frames = options.Frames,
            ScreenshotFile = options.ScreenshotFile,
            ScreenshotDirectory = dataDirectory,
            WindowSize = options.WindowSize,
        };
        using var host = DesktopHost.On(window, world, platform, hostOptions, log);
        var failure = host.Run();
        log.Info($"window closed after {host.FrameCount} frames");
        return failure is null ? ExitCodes.Ok : ExitCodes.WindowFailed;
    }

    /// <summary>The banners the mode menu's ad manager puts up at the top corners, for a scene started without the menu.</summary>
    private static void ShowTopBanners(World world)
    {
        var display = AdNetworks.Of(world).Display;
        foreach (var corner in (ReadOnlySpan<AdPosition>)[AdPosition.TopLeft, AdPosition.TopRight])
        {
            display.CreateBanner(DisplayAdNetwork.TestBannerId, AdSize.Banner, corner).LoadAd(new AdRequest());
        }
    }

    /// <summary>The one world of a run of the game's content, with its log, save file and platform.</summary>
    public static World GameWorld(GameContent content, Log log, SettingsStore store, IPlatform platform) => new(new WorldSetup
    {
        Log = log,
        Store = store,
        Platform = platform,
        Build = content.Build,
        Scenes = content.Scenes,
        Assets = content.Assets,
    });

    /// <summary>Writes the --set values, each durable before the first scene starts; false when the save file did not take them.</summary>
    public static bool ApplySettings(SettingsStore store, IEnumerable<PresetSetting> settings)
    {
        foreach (var setting in settings)
        {
            if (setting.Integer is { } number)
            {
                store.SetInt(setting.Key, number);
            }
            else
            {
                store.SetString(setting.Key, setting.Text ?? "");
            }
        }

        return store.UnsavedCount == 0;
    }
}
