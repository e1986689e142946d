using System.Diagnostics;
using System.Globalization;
using Velga.Engine;
using Velga.Engine.Hosting;
using Velga.Game.Core;

namespace Velga.Game.Level.Autopilot;

/// <summary>
/// Plays levels with the world's <see cref="LevelAutopilot"/> one after another, in one world and one
/// store, so coins and unlocks carry from level to level: either the one level the stored choices
/// name, or every level of every mode in turn. Each level starts from a fresh load of its scene;
/// on a tour of every level the mode and level are first written as the menu writes them (both as
/// text), and a mode has as many levels as its scene's level controller has level contents. Each
/// level's end is handed to the caller as it happens; after the last the platform is asked to quit,
/// unless the caller keeps the last screen up.
/// </summary>
public sealed class AutopilotTour : IFrameSystem
{
    private readonly World world;
    private readonly LevelAutopilot autopilot;
    private readonly Action<LevelRun> played;

    /// <summary>The modes toured, or null when only the scene loaded first is played.</summary>
    private readonly IReadOnlyList<string>? modes;

    private string scene;
    private int mode;
    private int level = 1;
    private int levelCount = 1;
    private (int Level, int Car) playing;
    private int coinsBefore;
    private long startedAt;
    private SceneSwitch sceneSwitch;

    private AutopilotTour(World world, string firstScene, IReadOnlyList<string>? modes, Action<LevelRun> played)
    {
        this.world = world;
        this.modes = modes;
        this.played = played;
        scene = firstScene;
        world.AddSystem(this);
        autopilot = LevelAutopilot.Of(world);
    }

    public FrameStage Stage => FrameStage.Script;

    public TourTally Tally { get; } = new();

    /// <summary>The last level has ended.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether the platform is asked to quit after the last level; off, its last screen stays up.</summary>
    public bool QuitWhenDone { get; set; } = true;

    /// <summary>A tour of the one level the stored choices name, in the given scene.</summary>
    public static AutopilotTour OneLevel(World world, string scene, Action<LevelRun> played) => new(world, scene, null, played);

    /// <summary>
    /// A tour of every level of the given modes (all three unless told), in the order given, as
    /// "Mode" stores them; a text that names no mode is taken for its scene's name, which fails to load.
    /// </summary>
    public static AutopilotTour EveryLevel(World world, Action<LevelRun> played, IReadOnlyList<string>? modes = null)
    {
        var toured = modes ?? GameModes.All;
        return new AutopilotTour(world, SceneOf(toured[0]), toured, played);
    }

    /// <summary>Loads the first level, before the first frame; returns why it failed to load, if it did.</summary>
    public string? Begin()
    {
        WriteChoices();
        startedAt = Stopwatch.GetTimestamp();
        if (world.Scenes.LoadNow(scene) is { } error)
        {
            return error;
        }

        StartLevel();
        return null;
    }

    public void Run(World world)
    {
        if (IsDone)
        {
            return;
        }

        if (sceneSwitch.Landed(world) is { } landed)
        {
            if (!landed)
            {
                // The load failed and said why in the log; the rest of this mode cannot be played.
                playing = (level, world.Store.GetInt(SaveKeys.SelectedVehicle));
                Report(LevelOutcome.SceneFailed, 0f);
                levelCount = 0;
                Next();
                return;
            }

            StartLevel();
        }
        else if (autopilot.Outcome is { } outcome)
        {
            Report(outcome, autopilot.Seconds);
            Next();
        }
    }

    private void StartLevel()
    {
        var play = world.FindComponent<GamePlay>();
        levelCount = play?.PlayLevels.Length ?? 1;
        playing = play is null ? (0, 0) : (play.PlayedLevel, play.PlayedCar);
        coinsBefore = Coins.Of(world.Store);
        autopilot.Play();
    }

    private void Report(LevelOutcome outcome, float gameSeconds)
    {
        var run = new LevelRun(
            scene, playing.Level, playing.Car, outcome, gameSeconds, coinsBefore, Coins.Of(world.Store),
            (long)Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds);
        Tally.Count(run);
        played(run);
    }

    private void Next()
    {
        if (modes is null)
        {
            Finish();
            return;
        }

        if (++level > levelCount)
        {
            (mode, level) = (mode + 1, 1);
        }

        if (mode >= modes.Count)
        {
            Finish();
            return;
        }

        scene = SceneOf(modes[mode]);
        WriteChoices();
        startedAt = Stopwatch.GetTimestamp();
        sceneSwitch.Ask(world, scene);
    }

    /// <summary>On a tour of every level, the mode and level to play, as the menu's buttons write them.</summary>
    private void WriteChoices()
    {
        if (modes is not null)
        {
            world.Store.SetString(SaveKeys.Mode, modes[mode]);
            world.Store.SetString(SaveKeys.Level, level.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static string SceneOf(string mode) => GameModes.SceneOf(mode) ?? mode;

    private void Finish()
    {
        IsDone = true;
        if (QuitWhenDone)
        {
            world.Platform.Quit();
        }
    }
}
