using System.Globalization;
using Velga.Ads;
using Velga.Desktop.Hosting.Ads;
using Velga.Desktop.Hosting.Graphics;
using Velga.Desktop.Hosting.Sound;
using Velga.Desktop.Hosting.Ui;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Input;

namespace Velga.Desktop.Hosting;

/// <summary>
/// Runs a world in a Raylib window: each frame feeds the keyboard, mouse and gamepad to the
/// world and runs the world's frame on real time (<see cref="World.RunFrame"/>, which also gives
/// a full-screen ad the frame while it holds), presenting between its update and its end: sound,
/// the 3D views, the UI and the ads over them, the frame shown. F11 switches to full screen and
/// F12 saves a screenshot in the data directory.
/// </summary>
internal sealed class DesktopHost : IFramePresenter, IDisposable
{
    private readonly World world;
    private readonly DesktopPlatform platform;
    private readonly DesktopHostOptions options;
    private readonly Log log;
    private readonly GameWindow window;
    private readonly FramePacer pacer;
    private readonly InputMapper input = new();
    private readonly GpuTextures textures;
    private readonly SceneTextures sceneTextures;
    private readonly SceneFonts sceneFonts;
    private readonly SceneRenderer scene;
    private readonly UiFonts fonts;

    /// <summary>The UI's faces and sizes, for the tests that look at what is made when.</summary>
    internal UiFonts Fonts => fonts;
    private readonly UiRenderer ui;
    private readonly AdScreen adScreen;
    private readonly AdRenderer ads;
    private readonly NoticePainter notices;
    private readonly AudioBackend audio;
    private readonly StartUpWatch startUp;
    private string? captureFailure;

    private DesktopHost(World world, DesktopPlatform platform, DesktopHostOptions options, Log log, GameWindow window)
    {
        this.world = world;
        this.platform = platform;
        this.options = options;
        this.log = log;
        this.window = window;
        pacer = new FramePacer(options.FramesPerSecond);
        textures = new GpuTextures();
        sceneTextures = new SceneTextures(textures);
        scene = new SceneRenderer(textures);
        fonts = new UiFonts(log);
        sceneFonts = new SceneFonts(fonts);
        ui = new UiRenderer(textures, fonts);
        adScreen = AdNetworks.Of(world).Screen;
        ads = new AdRenderer(textures, fonts);
        notices = new NoticePainter(new AdCanvas(textures, fonts));
        audio = new AudioBackend(log);
        startUp = new StartUpWatch(log);
    }

    /// <summary>Frames shown so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Mesh draw calls of the 3D views of the frame last shown.</summary>
    public int SceneDraws => scene.Draws;

    /// <summary>Opens the window for the world, or returns null with the reason there is none.</summary>
    public static DesktopHost? Open(World world, DesktopPlatform platform, DesktopHostOptions options, Log log, out string? problem)
    {
        RaylibLog.RouteTo(log);
        var window = GameWindow.Open(options.WindowSize, out problem);
        return window is null ? null : On(window, world, platform, options, log);
    }

    /// <summary>Runs the world in a window already open, which the host closes when it is disposed.</summary>
    public static DesktopHost On(GameWindow window, World world, DesktopPlatform platform, DesktopHostOptions options, Log log) =>
        new(world, platform, options, log, window);

    /// <summary>Runs until the window closes, the game quits or the frame budget is spent; returns why the final screenshot failed, if it did.</summary>
    public string? Run()
    {
        while (!window.CloseRequested && !platform.QuitRequested && captureFailure is null
            && (options.Frames is not { } budget || FrameCount < budget))
        {
            float delta = pacer.BeginFrame();
            FeedInput();
            var scene = world.Scenes.Current;
            world.RunFrame(delta, this);
            if (world.Scenes.Current != scene)
            {
                pacer.SceneCameIn();
            }

            startUp.FrameShown(world);
            pacer.WaitForNextFrame();
        }

        return captureFailure;
    }

    public void Dispose()
    {
        audio.Dispose();
        fonts.Dispose();
        scene.Dispose();
        textures.Dispose();
        window.Dispose();
    }

    /// <summary>Sound, then the 3D views, the UI and the ads over them, the screenshots asked for, and the frame shown.</summary>
    void IFramePresenter.Present()
    {
        audio.Follow(world.Audio);
        GameWindow.BeginFrame();

        sceneTextures.Follow(world);
        sceneFonts.Follow(world);

        // The UI is laid out first, so a camera drawing into a UI rect finds it where it is drawn.
        var items = world.Ui.BuildDrawList();
        scene.Draw(world, window.Width, window.Height);
        ui.Draw(items, world.Ui.Scale, pacer.Seconds);
        ads.Draw(adScreen, window.Width, window.Height);
        notices.Draw(platform.Notice, Environment.TickCount64, window.Width, window.Height);
        FrameCount++;
        captureFailure = Capture();
        if (captureFailure is null)
        {
            GameWindow.Present();
        }
    }

    private void FeedInput()
    {
        world.ScreenSize = (window.Width, window.Height);
        input.Feed(world.Input);
        if (world.Input.WasPressed(Key.F11))
        {
            GameWindow.ToggleFullscreen();
        }
    }

    /// <summary>F12's screenshot into the data directory, and the last frame's when one was asked for.</summary>
    private string? Capture()
    {
        if (world.Input.WasPressed(Key.F12))
        {
            SaveScreenshot(Path.Combine(options.ScreenshotDirectory, ScreenshotName()));
        }

        return FrameCount == options.Frames && options.ScreenshotFile is { } file ? SaveScreenshot(file) : null;
    }

    private static string ScreenshotName() =>
        "velga-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png";

    private string? SaveScreenshot(string path)
    {
        if (ScreenCapture.SavePng(path) is { } failure)
        {
            log.Error($"screenshot {path} not saved: {failure}");
            return failure;
        }

        log.Info($"screenshot saved to {path}");
        return null;
    }
}
