using Velga.Engine.Objects;
using Velga.Game.Level.Autopilot;
using Velga.Game.Tests.Scenes;
using Velga.Vehicles;
using Velga.Vehicles.Driving;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// The fixture yard (Fixtures/scenes/AutopilotYard.scene.json) loaded with the game's templates
/// and assets, one of its courses shown as a level's content would be, and the world's autopilot
/// set to play it.
/// </summary>
internal sealed class AutopilotYard : IDisposable
{
    public const string SceneName = "AutopilotYard";

    public static readonly string ContentDirectory = Path.Combine(AppContext.BaseDirectory, "fixture-content");

    public AutopilotYard(string course)
    {
        Game = new ShippedGame(ContentDirectory, typeof(PanelTrigger).Assembly);
        Assert.Null(Game.World.Scenes.LoadNow(SceneName));
        Find($"Courses/{course}").SetActive(true);
        Car = Find("Hatchback").GetComponent<CarController>()!;
        Autopilot = LevelAutopilot.Of(Game.World);
    }

    public ShippedGame Game { get; }

    public LevelAutopilot Autopilot { get; }

    public CarController Car { get; }

    public DriverInput Driver => DriverInput.Of(Game.World);

    public SceneObject Find(string path) =>
        Game.World.Scenes.Current!.FindByPath(path) ?? throw new InvalidOperationException($"no object at /{path} in {SceneName}");

    /// <summary>Plays the course until the autopilot says how it ended, calling back after every frame.</summary>
    public LevelOutcome Play(Action? everyFrame = null)
    {
        Autopilot.Play();
        int frames = (int)((LevelAutopilot.TimeLimit + 10f) / Game.Host.FrameTime);
        Game.RunUntil(
            () =>
            {
                everyFrame?.Invoke();
                return !Autopilot.IsPlaying;
            },
            frames,
            "the autopilot ends the level");
        return Autopilot.Outcome!.Value;
    }

    public void Dispose() => Game.Dispose();
}
