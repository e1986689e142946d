using Velga.Engine.Storage;

namespace Velga.Game.Core;

/// <summary>
/// Which cars the player owns and drives, the same in the mode menu and the profile showroom.
/// Each menu has always stored ownership its own way ("Vehicle" + n as text, "car" + n as the
/// integer 1); a car counts as owned when either says so, car 0 always, and every purchase writes
/// both, so a car bought in one menu is owned in the other. The chosen car is likewise written
/// under both menus' keys, so the next level drives the car chosen last in either.
/// </summary>
public static class CarOwnership
{
    /// <summary>True for car 0, for a car whose text marker is written, and for an integer marker of exactly 1.</summary>
    public static bool IsOwned(SettingsStore store, int car) =>
        car == 0
        || SaveValues.IsUnlocked(store.GetString(SaveKeys.Numbered(SaveKeys.VehiclePrefix, car)))
        || store.GetInt(SaveKeys.Numbered(SaveKeys.CarPrefix, car)) == SaveValues.Owned;

    /// <summary>Marks the car owned under both menus' keys.</summary>
    public static void Grant(SettingsStore store, int car)
    {
        store.SetString(SaveKeys.Numbered(SaveKeys.VehiclePrefix, car), SaveValues.VehicleUnlocked);
        store.SetInt(SaveKeys.Numbered(SaveKeys.CarPrefix, car), SaveValues.Owned);
    }

    /// <summary>Buys the car when the coins cover its price and says whether it was bought; otherwise nothing is written.</summary>
    public static bool TryBuy(SettingsStore store, int car, int price)
    {
        if (!Coins.TrySpend(store, price))
        {
            return false;
        }

        Grant(store, car);
        return true;
    }

    /// <summary>Stores the car the player drives from now on, under both menus' keys.</summary>
    public static void Choose(SettingsStore store, int car)
    {
        store.SetInt(SaveKeys.SelectedVehicle, car);
        store.SetInt(SaveKeys.CurrentPlayerSelect, car);
    }
}
