namespace Velga.Game.Level.Autopilot;

/// <summary>How an autopilot's level ended.</summary>
public enum LevelOutcome
{
    /// <summary>The level-complete panel showed.</summary>
    Completed,

    /// <summary>The time-over panel showed.</summary>
    TimeOver,

    /// <summary>The level-failed panel showed.</summary>
    Failed,

    /// <summary>Neither showed within the autopilot's time limit.</summary>
    Timeout,

    /// <summary>The level has no drivable demo route.</summary>
    NoRoute,

    /// <summary>The scene has no active car tagged "Player" with a car controller.</summary>
    NoCar,

    /// <summary>The scene has no level UI root (tagged "UI") whose panels could show the end.</summary>
    NoLevelUi,

    /// <summary>The level's start button never showed where a press could reach it.</summary>
    NoStartButton,

    /// <summary>The level's scene failed to load.</summary>
    SceneFailed,
}

/// <summary>The words each outcome is reported with.</summary>
public static class LevelOutcomes
{
    public static string Reason(this LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Completed => "completed",
        LevelOutcome.TimeOver => "time over",
        LevelOutcome.Failed => "failed",
        LevelOutcome.Timeout => "timeout",
        LevelOutcome.NoRoute => "no route",
        LevelOutcome.NoCar => "no car",
        LevelOutcome.NoLevelUi => "no level UI",
        LevelOutcome.NoStartButton => "no start button",
        _ => "scene failed",
    };
}
