namespace Velga.Desktop.Launch;

/// <summary>What the executable tells its caller.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The first scene failed to load.</summary>
    public const int SceneFailed = 1;

    /// <summary>No window could be opened (no display), or its screenshot could not be saved.</summary>
    public const int WindowFailed = 1;

    /// <summary>The autopilot did not complete every level it played.</summary>
    public const int LevelsNotCompleted = 1;

    /// <summary>The --set values could not be written to the save file.</summary>
    public const int SettingsNotStored = 1;

    /// <summary>An unknown option or a bad value.</summary>
    public const int Usage = 2;
}
