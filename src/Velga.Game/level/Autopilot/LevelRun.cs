namespace Velga.Game.Level.Autopilot;

/// <summary>One level the autopilot played, as the executable reports it.</summary>
/// <param name="Scene">The level scene.</param>
/// <param name="Level">The level number played, from 1; 0 when the scene has no level controller.</param>
/// <param name="Car">The index of the car driven.</param>
/// <param name="Outcome">How the level ended.</param>
/// <param name="GameSeconds">Game time from the level's start to its end.</param>
/// <param name="CoinsBefore">The purse when the level started.</param>
/// <param name="CoinsAfter">The purse when it ended.</param>
/// <param name="WallMilliseconds">Real time the level took, its scene load included.</param>
public readonly record struct LevelRun(
    string Scene, int Level, int Car, LevelOutcome Outcome, float GameSeconds, int CoinsBefore, int CoinsAfter, long WallMilliseconds)
{
    public bool Completed => Outcome == LevelOutcome.Completed;

    /// <summary>A level without a demo route is not played at all.</summary>
    public bool Playable => Outcome != LevelOutcome.NoRoute;
}
