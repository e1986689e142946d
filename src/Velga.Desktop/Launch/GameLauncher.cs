using Velga.Ads;
using Velga.Desktop.Hosting;
using Velga.Desktop.Showcase;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Storage;
using Velga.Game.Content;

namespace Velga.Desktop.Launch;

/// <summary>
/// Starts the game from the command line: the data directory, the log, the content and its
/// assets, the save file, the settings and ad conditions asked for, the first scene, then the
/// host that runs the frames: the window, or with --headless none.
/// </summary>
internal static class GameLauncher
{
    /// <summary>Frames a headless run lasts when no --frames is given: ten seconds of play.</summary>
    public const int DefaultHeadlessFrames = 600;

    public const string LogFileName = "velga.log";

    public static int Run(LaunchOptions options)
    {
        string dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        using var logFile = new FileSink(Path.Combine(dataDirectory, LogFileName));
        var log = new Log(new StandardErrorSink(), logFile);
        var content = GameContent.Open(log, typeof(AdShowcaseDirector).Assembly);
        if (content is null)
        {
            return ExitCodes.SceneFailed;
        }

        var store = SettingsStore.OpenIn(dataDirectory, log);
        ApplySettings(store, options.Settings);
        IPlatform platform = options.Headless ? new RecordingPlatform() : new DesktopPlatform(log);
        using var world = new World(new WorldSetup
        {
            Log = log,
            Store = store,
            Platform = platform,
            Build = content.Build,
            Scenes = content.Scenes,
            Assets = content.Assets,
        });
        AdNetworks.Of(world).Override(options.Ads, options.Ads);

        string firstScene = options.Scene ?? (content.Build.Count > 0 ? content.Build[0] : "");
        if (world.Scenes.LoadNow(firstScene) is not null)
        {
            return ExitCodes.SceneFailed;
        }

        return platform is DesktopPlatform desktop
            ? RunWindow(world, desktop, options, dataDirectory, log)
            : RunHeadless(world, options, log);
    }

    private static int RunHeadless(World world, LaunchOptions options, Log log)
    {
        var host = new HeadlessHost(world);
        host.Run(options.Frames ?? DefaultHeadlessFrames);
        log.Info($"headless run ended after {world.Time.FrameCount} frames");
        return ExitCodes.Ok;
    }

    private static int RunWindow(World world, DesktopPlatform platform, LaunchOptions options, string dataDirectory, Log log)
    {
        var hostOptions = new DesktopHostOptions
        {
            Frames = options.Frames,
            ScreenshotFile = options.ScreenshotFile,
            ScreenshotDirectory = dataDirectory,
        };
        using var host = DesktopHost.Open(world, platform, hostOptions, log, out var problem);
        if (host is null)
        {
            log.Error($"cannot open the game window: {problem}");
            return ExitCodes.WindowFailed;
        }

        var failure = host.Run();
        log.Info($"window closed after {host.FrameCount} frames");
        return failure is null ? ExitCodes.Ok : ExitCodes.WindowFailed;
    }

    /// <summary>Writes the --set values; each is durable before the first scene starts.</summary>
    public static void ApplySettings(SettingsStore store, IEnumerable<PresetSetting> settings)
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
    }
}
