using System.Numerics;
using Velga.Ads;
using Velga.Engine;
using Velga.Engine.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Objects;
using Velga.Engine.Scenes;
using Velga.Game.Ads;

namespace Velga.Game.Tests.Ads;

/// <summary>
/// A menu scene with the ad manager, its network settings and the fallback banner holder, and a
/// level scene without them; the menu has run its first frame.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    public const string Menu = "Menu";
    public const string Level = "Level";

    public MenuRig(AdConditions display, AdConditions video, Action<ADManager>? author = null, Action<Scene>? more = null, string start = Menu)
    {
        var scenes = new CodeSceneSource()
            .Add(Menu, scene =>
            {
                var ads = scene.CreateObject("AdManager");
                var manager = ads.AddComponent<ADManager>();
                manager.ovraAdId = "velga-game";
                manager.leftBannerId = "left";
                manager.rightBannerId = "right";
                manager.bigbannerId = "big";
                manager.intersitialId1 = "interstitial-1";
                manager.intersitialId2 = "interstitial-2";
                manager.videoId = "rewarded";
                author?.Invoke(manager);
                var settings = ads.AddComponent<AdNetworkSettings>();
                settings.Display = display;
                settings.Video = video;
                scene.CreateObject("Fallback").AddComponent<OvraBanner>();
                scene.CreateObject("Game").AddComponent<FrameCounter>();
                more?.Invoke(scene);
            })
            .Add(Level, scene =>
            {
                scene.CreateObject("Ad button").AddComponent<Adssc>();
                scene.CreateObject("Game").AddComponent<FrameCounter>();
            });
        World = new World(new WorldSetup { Log = new Log(Log), Scenes = scenes, Build = new BuildList([Menu, Level]) });
        Host = new HeadlessHost(World);
        Assert.Null(World.Scenes.LoadNow(start));
        Host.Step();
    }

    public LogCapture Log { get; } = new();

    public World World { get; }

    public HeadlessHost Host { get; }

    public AdNetworks Networks => AdNetworks.Of(World);

    public AdScreen Screen => Networks.Screen;

    public ADManager Manager => ADManager.instance ?? throw new InvalidOperationException("no ad manager is running");

    /// <summary>The game's frames so far, in the current scene.</summary>
    public int GameFrames => World.FindObject("Game")!.GetComponent<FrameCounter>()!.Count;

    public int Score => World.Store.GetInt("Score");

    /// <summary>Runs frames enough to cover the seconds of frame time, and one more.</summary>
    public void RunSeconds(float seconds) => Host.Run((int)MathF.Ceiling(seconds / Host.FrameTime) + 1);

    /// <summary>Loads a scene the way the game does, at the end of a frame, and runs the new scene's first frame.</summary>
    public void LoadScene(string name)
    {
        World.Scenes.Load(name);
        Host.Run(2);
    }

    /// <summary>Presses a full-screen ad's close button: the press goes to the ad, the release frame to the game.</summary>
    public void PressClose() => Press(FullScreenLayout.CloseButton(World.ScreenSize.Width, World.ScreenSize.Height).Center);

    public void PressSkip() => Press(FullScreenLayout.SkipButton(World.ScreenSize.Width, World.ScreenSize.Height).Center);

    /// <summary>Ends every object, so the ad manager of this run lets go of the instance.</summary>
    public void Dispose()
    {
        foreach (var scene in new[] { World.Scenes.Current, World.Scenes.Kept })
        {
            foreach (var root in scene?.Roots.ToList() ?? [])
            {
                root.Destroy();
            }
        }

        World.EndFrame();
        World.Dispose();
        Assert.Null(ADManager.instance);
    }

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
