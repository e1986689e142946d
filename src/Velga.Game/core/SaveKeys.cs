using System.Globalization;

namespace Velga.Game.Core;

/// <summary>
/// The keys of the settings store, the one place the game's progress lives. Numbered keys are a
/// prefix followed directly by the decimal digits of the number ("StuntLevel" + 12 is StuntLevel12).
/// </summary>
public static class SaveKeys
{
    /// <summary>Integer: the player's coins, read and changed through <see cref="Coins"/>.</summary>
    public const string Score = "Score";

    /// <summary>The level being played: text from the mode menu, an integer from the profile menu.</summary>
    public const string Level = "Level";

    /// <summary>Text: the chosen game mode, one of <see cref="GameModes"/>.</summary>
    public const string Mode = "Mode";

    /// <summary>Integer: index of the car the player drives, in the car lists of the menu and level scenes.</summary>
    public const string SelectedVehicle = "SelectedVehicle";

    /// <summary>Integer: index of the car chosen, written with <see cref="SelectedVehicle"/> by <see cref="CarOwnership"/>.</summary>
    public const string CurrentPlayerSelect = "CurrentPlayerSelect";

    /// <summary>Text "On" or "off" (integer 1 or 0 from the profile menu's sound buttons).</summary>
    public const string Audio = "Audio";

    /// <summary>Text "On": the first-run defaults have been written.</summary>
    public const string Start = "Start";

    /// <summary>Integer 1: the first-run announcement has been shown.</summary>
    public const string OnStart = "onstart";

    /// <summary>Text "true": the player agreed to the privacy notice.</summary>
    public const string Privacy = "privacy";

    /// <summary>Integer 1: a profile has been saved.</summary>
    public const string IsGameStart = "isGameStart";

    /// <summary>Text: the player's name, "User" until one is typed.</summary>
    public const string PlayerName = "Player_name";

    /// <summary>Integer: index into the profile menu's gender texts and pictures.</summary>
    public const string Gender = "Gender";

    /// <summary>Text: "no" skips the hold-to-start gate once; "Yes" when it re-arms.</summary>
    public const string Hold = "Hold";

    /// <summary>Prefix of "car wash level n is unlocked" (text), and of the profile menu's level list (integer).</summary>
    public const string WashLevelPrefix = "Level";

    /// <summary>Prefix of "stunt level n is unlocked" (text).</summary>
    public const string StuntLevelPrefix = "StuntLevel";

    /// <summary>Prefix of "parking level n is unlocked" (text).</summary>
    public const string ParkLevelPrefix = "ParkLevel";

    /// <summary>Prefix of "car n is owned" (text "Unlocked"), written with <see cref="CarPrefix"/> by <see cref="CarOwnership"/>.</summary>
    public const string VehiclePrefix = "Vehicle";

    /// <summary>Prefix of "car n is owned" (integer, exactly 1 means owned), written with <see cref="VehiclePrefix"/> by <see cref="CarOwnership"/>.</summary>
    public const string CarPrefix = "car";

    /// <summary>Prefix of the body colour index chosen for car n in the garage.</summary>
    public const string CarBodyColorPrefix = "carBodyClr";

    /// <summary>Prefix of the mirror colour index chosen for car n in the garage.</summary>
    public const string CarMirrorColorPrefix = "carMirrorClr";

    /// <summary>The control type chosen in a level's settings (integer: 0 arrow buttons, 1 tilt, 2 steering wheel).</summary>
    public const string ControlType = "ControlType";

    /// <summary>The weather chosen in a level's settings, kept for the levels after it (integer: 0 day, 1 night, 2 rain).</summary>
    public const string Weather = "Weather";

    /// <summary>The chase camera's view chosen with the level's camera button (integer: 0 near, 1 far, 2 bonnet, 3 top-down).</summary>
    public const string CameraView = "CameraView";

    /// <summary>Integer, 1 once a player has closed the how-to-drive card; until then it opens at every level start.</summary>
    public const string ControlsCardSeen = "ControlsCardSeen";

    /// <summary>
    /// The best stars (integer, 1 to 3; 0 or missing: never completed) earned in level n of the mode
    /// whose unlock prefix is given: "LevelStars" + n, "StuntLevelStars" + n, "ParkLevelStars" + n.
    /// </summary>
    public static string Stars(string unlockPrefix, int level) => Numbered(unlockPrefix + "Stars", level);

    /// <summary>A numbered key: the prefix followed directly by the number's decimal digits.</summary>
    public static string Numbered(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
