using System.Numerics;
using Velga.Ads;
using Velga.Engine.Hosting;
using Velga.Engine.Input;
using Velga.Engine.Objects;
using Velga.Engine.Storage;
using Velga.Engine.UI;
using Velga.Engine.UI.Text;
using Velga.Game.Ads;
using Velga.Game.Core;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// A player at the shipped game: the real content on a headless host, with presses put where
/// the laid-out UI shows a button, as a finger would. No ad network of its world fills, so no
/// full-screen ad ever holds the game's frames and every run takes the same path; tests using it
/// share the ad manager's collection, since the ad manager is one per process.
/// </summary>
internal sealed class MenuPlayer : IDisposable
{
    private readonly ShippedGame game;

    public MenuPlayer(Action<SettingsStore>? stored = null)
    {
        game = new ShippedGame();
        AdNetworks.Of(game.World).Override(AdConditions.NoFill);
        stored?.Invoke(game.Store);
    }

    public SettingsStore Store => game.Store;

    public Engine.World World => game.World;

    public HeadlessHost Host => game.Host;

    public Engine.Diagnostics.LogCapture Log => game.Log;

    /// <summary>The log's error lines but the fallback banner's own, which reports the no-fill this player runs under.</summary>
    public IEnumerable<string> MenuErrors => Log.Errors.Where(line => !line.StartsWith("Banner Error: " + AdConditions.NoFillMessage, StringComparison.Ordinal));

    public RecordingPlatform Platform => (RecordingPlatform)World.Platform;

    public string? Scene => World.Scenes.Current?.Name;

    /// <summary>Loads a scene at once, as the game does at launch, and runs its first frame.</summary>
    public MenuPlayer Start(string scene)
    {
        Assert.Null(World.Scenes.LoadNow(scene));
        Host.Step();
        return this;
    }

    /// <summary>The menu scene running with the gate already open and the home screen showing.</summary>
    public MenuPlayer AtHome()
    {
        Store.SetString(SaveKeys.Hold, SaveValues.HoldSkipOnce);
        Store.SetInt(SaveKeys.OnStart, 1);
        Start(SceneNames.MainMenu);
        RunUntil(() => IsShown("UI/Hub/Home"), 400, "the home screen after the garage loading bar");
        return this;
    }

    public SceneObject Find(string path) =>
        World.Scenes.Current?.FindByPath(path) ?? throw new InvalidOperationException($"no object at /{path} in {Scene}");

    public T Get<T>(string path)
        where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"/{path} has no {typeof(T).Name}");

    public bool IsShown(string path) => Find(path).ActiveInHierarchy;

    public string TextOf(string path) => Get<UiText>(path).Text;

    /// <summary>Presses and releases the middle of an object as the UI last laid it out; it must be what a finger there reaches.</summary>
    public void Press(string path)
    {
        var point = CentreOf(path);
        Host.Press(point);
        Host.Run(2);
    }

    /// <summary>Presses a key for one frame and lets it go in the next, as a player taps it.</summary>
    public void Tap(Key key)
    {
        Host.HoldKey(key);
        Host.Step();
        Host.ReleaseKey(key);
        Host.Step();
    }

    /// <summary>The middle of an object on screen, checked to reach that object's own control rather than whatever covers it.</summary>
    public Vector2 CentreOf(string path)
    {
        var target = Find(path);
        foreach (var item in World.Ui.BuildDrawList())
        {
            if (item.Object != target)
            {
                continue;
            }

            var centre = item.Rect.Center;
            var reached = UiSystem.ControlOf(World.Ui.HitTest(centre));
            Assert.True(reached?.Owner == target, $"a press on /{path} at {centre} reaches {reached?.Owner.Path ?? "nothing"}");
            return centre;
        }

        throw new InvalidOperationException($"/{path} is not on screen");
    }

    public void RunUntil(Func<bool> condition, int maxFrames, string what) => game.RunUntil(condition, maxFrames, what);

    /// <summary>Ends the run's ad manager with its world, so the next test's menu starts its own.</summary>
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
        var world = World;
        game.Dispose();
        Assert.False(ADManager.instance?.World == world, "the run's ad manager outlived its world");
    }
}
