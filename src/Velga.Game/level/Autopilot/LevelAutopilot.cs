using System.Globalization;
using Velga.Engine;
using Velga.Engine.Hosting;
using Velga.Engine.Objects;
using Velga.Engine.UI.Controls;
using Velga.Game.Core;
using Velga.Vehicles;
using Velga.Vehicles.Driving;

namespace Velga.Game.Level.Autopilot;

/// <summary>
/// Plays the level of the current scene by itself, as a player would: it finds the level's
/// active <see cref="DemoRoute"/> and the active player car, presses the HUD's start button
/// through the UI, then the engine button where the HUD has one, drives the route through the world's <see cref="DriverInput"/> and watches
/// the level UI root for the end: its child 0 (complete), 1 (time over) or 2 (failed), or the
/// time limit of game time running out. While it drives it lets the driver see, each frame before
/// the controls are read, whether the game has taken the car. One per world, idle until
/// <see cref="Play"/>; a frame of its play allocates nothing.
/// </summary>
public sealed class LevelAutopilot : IFrameSystem
{
    /// <summary>Game time a level may take before the autopilot gives up on it: ten minutes.</summary>
    public const float TimeLimit = 600f;

    /// <summary>The start button, under the level HUD's canvas object named "HUD".</summary>
    public const string HudName = "HUD";
    public const string StartButtonPath = "Start/Go";

    /// <summary>The engine button under the HUD, shown with the driving controls; a level without one is driven all the same.</summary>
    public const string EngineButtonPath = "Drive/Engine";

    /// <summary>Game time the start button may take to show where a press reaches it.</summary>
    private const float StartPatience = 5f;

    private readonly World world;
    private readonly ButtonPress press = new();
    private Phase phase;
    private SceneObject ui = null!;
    private Button start = null!;
    private Button? engine;
    private RoutePlan plan = null!;
    private CarController car = null!;

    private LevelAutopilot(World world)
    {
        this.world = world;
        var input = DriverInput.Of(world);
        Driver = new RouteDriver(input);
        input.AddSource(Driver);
    }

    private enum Phase
    {
        Idle,
        Finding,
        Starting,
        Pressing,
        Driving,
        Ended,
    }

    public FrameStage Stage => FrameStage.Script;

    /// <summary>The hands on the car's controls, and how far along the route they are.</summary>
    public RouteDriver Driver { get; }

    /// <summary>Game time (unscaled, so a game frozen at time scale 0 still runs out) since <see cref="Play"/>.</summary>
    public float Seconds { get; private set; }

    /// <summary>How the level ended; null while it is being played or before it is.</summary>
    public LevelOutcome? Outcome { get; private set; }

    public bool IsPlaying => phase is not (Phase.Idle or Phase.Ended);

    /// <summary>The world's autopilot, made and registered the first time it is asked for.</summary>
    public static LevelAutopilot Of(World world)
    {
        if (world.GetSystem<LevelAutopilot>() is { } existing)
        {
            return existing;
        }

        var autopilot = new LevelAutopilot(world);
        world.AddSystem(autopilot);
        return autopilot;
    }

    /// <summary>Plays the level of the scene now loaded, from its next frame.</summary>
    public void Play()
    {
        Driver.Stop();
        (phase, Seconds, Outcome) = (Phase.Finding, 0f, null);
    }

    public void Run(World world)
    {
        if (!IsPlaying)
        {
            return;
        }

        Seconds += world.Time.UnscaledDeltaTime;
        press.Apply(world);
        if (phase == Phase.Finding)
        {
            Find();
            return;
        }

        if (PanelShown() is { } shown)
        {
            End(shown);
        }
        else if (Seconds >= TimeLimit)
        {
            End(LevelOutcome.Timeout);
        }
        else if (phase == Phase.Starting)
        {
            PressStart();
        }
        else if (phase == Phase.Pressing && !press.IsPressing)
        {
            // The finger lifts this frame, so the button's bindings run before the car is first driven.
            Driver.Begin(plan, car);
            phase = Phase.Driving;
        }
        else if (phase == Phase.Driving)
        {
            Driver.Watch(world.Time.DeltaTime);
            StartEngine();
        }
    }

    /// <summary>The level's route, car, UI root and start button, as the level controller set them up when the scene was made.</summary>
    private void Find()
    {
        var route = world.FindComponent<DemoRoute>();
        var driven = world.FindWithTag(Tags.Player)?.GetComponent<CarController>();
        var drivable = route is null || driven is null ? null : RoutePlan.Read(route, driven.Transform.Position, world.Log);
        var root = world.FindWithTag(Tags.UI);
        var hud = world.FindObject(HudName);
        var button = hud?.FindChild(StartButtonPath)?.GetComponent<Button>();
        var missing = route is null || (driven is not null && drivable is null) ? LevelOutcome.NoRoute
            : driven is null ? LevelOutcome.NoCar
            : root is null || root.ChildCount <= LevelPanels.LevelFailed ? LevelOutcome.NoLevelUi
            : button is null ? LevelOutcome.NoStartButton
            : (LevelOutcome?)null;
        if (missing is { } outcome)
        {
            End(outcome);
            return;
        }

        (ui, start, plan, car, phase) = (root!, button!, drivable!, driven!, Phase.Starting);
        engine = hud!.FindChild(EngineButtonPath)?.GetComponent<Button>();
    }

    private void PressStart()
    {
        if (ButtonPress.Reach(world, start) is { } point)
        {
            press.Start(point);
            phase = Phase.Pressing;
        }
        else if (Seconds >= StartPatience)
        {
            End(LevelOutcome.NoStartButton);
        }
    }

    /// <summary>Turns the engine on once, as a player does after START, as soon as its button shows where a press reaches it.</summary>
    private void StartEngine()
    {
        if (engine is not null && !press.IsPressing && ButtonPress.Reach(world, engine) is { } point)
        {
            press.Start(point);
            engine = null;
        }
    }

    /// <summary>A failure panel wins over the complete panel shown in the same frame: a lost level is never also won.</summary>
    private LevelOutcome? PanelShown() =>
        ui.GetChild(LevelPanels.LevelFailed).ActiveInHierarchy ? LevelOutcome.Failed
        : ui.GetChild(LevelPanels.TimeOver).ActiveInHierarchy ? LevelOutcome.TimeOver
        : ui.GetChild(LevelPanels.LevelComplete).ActiveInHierarchy ? LevelOutcome.Completed
        : null;

    private void End(LevelOutcome outcome)
    {
        Driver.Stop();
        (phase, Outcome) = (Phase.Ended, outcome);
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"autopilot: {outcome.Reason()} after {Seconds:F1} s of game time"));
    }
}
