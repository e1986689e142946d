namespace Velga.Game.Core;

/// <summary>
/// The texts the game writes into the settings store. Unlock markers are only ever tested for
/// emptiness (text) or zero (integer): any other value counts as unlocked.
/// </summary>
public static class SaveValues
{
    /// <summary>A level's unlock marker.</summary>
    public const string LevelUnlocked = "unlocked";

    /// <summary>A car bought in the mode menu.</summary>
    public const string VehicleUnlocked = "Unlocked";

    /// <summary>Sound is on only when "Audio" is exactly this.</summary>
    public const string AudioOn = "On";

    public const string AudioOff = "off";

    /// <summary>"Start" once the first-run defaults are written.</summary>
    public const string StartDone = "On";

    public const string PrivacyAgreed = "true";

    /// <summary>"Hold" on the way back from a level: the gate is skipped once.</summary>
    public const string HoldSkipOnce = "no";

    /// <summary>"Hold" once the skipped gate re-arms.</summary>
    public const string HoldArmed = "Yes";

    public const string DefaultPlayerName = "User";

    /// <summary>An integer unlock or ownership marker.</summary>
    public const int Owned = 1;

    /// <summary>True for a text unlock marker that has been written.</summary>
    public static bool IsUnlocked(string marker) => marker.Length > 0;
}
