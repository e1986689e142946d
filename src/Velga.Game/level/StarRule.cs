namespace Velga.Game.Level;

/// <summary>
/// What a completed level must show to earn a number of stars: at least a share of its time
/// limit left and at most a number of hits. A completed level earns the most stars of the rules it
/// meets, and 1 star where it meets none.
/// </summary>
public sealed class StarRule
{
    /// <summary>The stars earned, 2 or 3.</summary>
    public int stars = 3;

    /// <summary>The least share of the level's time limit still left at the finish, 0 to 1.</summary>
    public float timeLeft = 0.5f;

    /// <summary>The most hits of the level's hit limit counted by the finish (a level without one counts none).</summary>
    public int hits;
}
