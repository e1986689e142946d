using System.Numerics;
using Velga.Ads.Display;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Objects;
using Velga.Engine.Scenes;

namespace Velga.Ads.Tests;

/// <summary>A world whose one scene sets how the networks behave, driven frame by frame.</summary>
internal sealed class AdRig : IDisposable
{
    public AdRig(AdConditions? display = null, AdConditions? video = null)
    {
        var scenes = new CodeSceneSource().Add("T", scene =>
        {
            var settings = scene.CreateObject("Ads").AddComponent<AdNetworkSettings>();
            settings.Display = display ?? AdConditions.Default;
            settings.Video = video ?? AdConditions.Default;
            Frames = scene.CreateObject("Game").AddComponent<FrameCounter>();
        });
        World = new World(new WorldSetup { Log = new Log(Log), Scenes = scenes });
        Assert.Null(World.Scenes.LoadNow("T"));
        Host = new HeadlessHost(World);
        Networks = AdNetworks.Of(World);
    }

    public LogCapture Log { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public AdNetworks Networks { get; }

    /// <summary>Counts the game's frames.</summary>
    public FrameCounter Frames { get; private set; } = null!;

    public AdScreen Screen => Networks.Screen;

    /// <summary>Runs frames enough to cover the seconds of frame time, and one more.</summary>
    public void RunSeconds(float seconds) => Host.Run((int)MathF.Ceiling(seconds / Host.FrameTime) + 1);

    /// <summary>Presses a full-screen ad's close button: the press goes to the ad, the release frame to the game.</summary>
    public void PressClose() => Press(FullScreenLayout.CloseButton(World.ScreenSize.Width, World.ScreenSize.Height).Center);

    public void PressSkip() => Press(FullScreenLayout.SkipButton(World.ScreenSize.Width, World.ScreenSize.Height).Center);

    public void Dispose() => World.Dispose();

    private void Press(Vector2 point)
    {
        Host.Press(point);
        Host.Run(2);
    }
}

public sealed class FrameCounter : Behaviour
{
    public int Count { get; private set; }

    protected override void Frame() => Count++;
}

/// <summary>Asks for an interstitial as its scene starts, as the game's ad manager does.</summary>
public sealed class InterstitialAtStart : Behaviour
{
    public InterstitialAd? Ad { get; private set; }

    protected override void Started()
    {
        Ad = AdNetworks.Of(World).Display.CreateInterstitial("unit");
        Ad.LoadAd(new AdRequest());
    }
}
