namespace Velga.Game.Core;

/// <summary>The level UI root's direct children, addressed by position.</summary>
public static class LevelPanels
{
    public const int LevelComplete = 0;

    public const int TimeOver = 1;

    /// <summary>The level-failed panel; shown through authored references, never by index.</summary>
    public const int LevelFailed = 2;

    public const int Pause = 3;
}
