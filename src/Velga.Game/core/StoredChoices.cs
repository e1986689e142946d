using System.Globalization;
using Velga.Engine.Diagnostics;
using Velga.Engine.Storage;
using Velga.Vehicles.Driving;

namespace Velga.Game.Core;

/// <summary>
/// Reads the player's stored choices the way every scene must: "Level" may be the text the mode
/// menu writes or the integer the profile menu writes, and any value a scene cannot play (missing,
/// not a number, out of range) falls back to level 1 or car 0 with one error line.
/// </summary>
public static class StoredChoices
{
    /// <summary>The chosen level number, 1 to levelCount.</summary>
    public static int Level(SettingsStore store, Log log, int levelCount)
    {
        string text = store.GetString(SaveKeys.Level);
        if (!TryReadLevel(store, text, out int number))
        {
            log.Error($"stored level '{text}' is not a level number; playing level 1");
            return 1;
        }

        if (number < 1 || number > levelCount)
        {
            log.Error(number == 0 && text.Length == 0
                ? "no level stored; playing level 1"
                : $"stored level {number} is not one of the {levelCount} levels; playing level 1");
            return 1;
        }

        return number;
    }

    /// <summary>
    /// The level being played, for the behaviours of a level other than its controller (the timer,
    /// a finish): the stored number, text or integer, or level 1 where nothing playable is stored,
    /// as the controller plays it. Nothing is logged; the controller reports a bad value once.
    /// </summary>
    public static int PlayedLevel(SettingsStore store) =>
        TryReadLevel(store, store.GetString(SaveKeys.Level), out int number) && number >= 1 ? number : 1;

    /// <summary>The index of the chosen car, 0 to carCount − 1.</summary>
    public static int Car(SettingsStore store, Log log, int carCount) => CarIndex(store, log, SaveKeys.SelectedVehicle, carCount);

    /// <summary>The index of the car chosen in the profile showroom, 0 to carCount − 1.</summary>
    public static int ShowroomCar(SettingsStore store, Log log, int carCount) => CarIndex(store, log, SaveKeys.CurrentPlayerSelect, carCount);

    /// <summary>The control type chosen in a level's settings; arrow buttons where none, or none known, is stored.</summary>
    public static InputMethod ControlType(SettingsStore store, Log log)
    {
        int stored = store.GetInt(SaveKeys.ControlType);
        if (!Enum.IsDefined((InputMethod)stored))
        {
            log.Error($"stored control type {stored} is not one of the three; using the arrow buttons");
            return InputMethod.TouchButtons;
        }

        return (InputMethod)stored;
    }

    private static int CarIndex(SettingsStore store, Log log, string key, int carCount)
    {
        int index = store.GetInt(key);
        if (index < 0 || index >= carCount)
        {
            log.Error($"stored car {index} is not one of the {carCount} cars; using car 0");
            return 0;
        }

        return index;
    }

    /// <summary>The stored text parsed as a level number, or the integer when no text is stored (0 when neither is).</summary>
    private static bool TryReadLevel(SettingsStore store, string text, out int number)
    {
        if (text.Length > 0)
        {
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number);
        }

        number = store.GetInt(SaveKeys.Level);
        return true;
    }
}
