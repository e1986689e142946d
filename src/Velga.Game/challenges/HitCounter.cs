namespace Velga.Game.Challenges;

/// <summary>
/// The player car's hits on obstacles tagged "hit", one count for the whole process: the car's
/// <see cref="indicator"/> adds each hit, and the level's hit limit sets it to 0 when it starts
/// and compares it with the limit.
/// </summary>
public static class HitCounter
{
    public static int hitcount;
}
