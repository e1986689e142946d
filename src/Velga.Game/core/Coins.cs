using Velga.Engine.Storage;

namespace Velga.Game.Core;

/// <summary>
/// The player's coins, the integer key "Score": every change goes through here, so the purse
/// never wraps round. The purse is not kept at 0 or above: a price is taken only when the purse
/// holds all of it, and a penalty only while the purse is above 0, so a penalty can leave it
/// below 0 by less than the penalty. A purse below 0 reads as it is and buys nothing.
/// </summary>
public static class Coins
{
    /// <summary>The coins in the purse, 0 when none were ever stored.</summary>
    public static int Of(SettingsStore store) => store.GetInt(SaveKeys.Score);

    /// <summary>
    /// Pays a positive amount (a finished level, a coin picked up, a rewarded video, a bonus) or
    /// takes a negative one, stopping at the ends of the 32-bit range instead of wrapping round.
    /// Returns the purse after the change.
    /// </summary>
    public static int Add(SettingsStore store, int amount)
    {
        int purse = Of(store);
        int after = (int)Math.Clamp((long)purse + amount, int.MinValue, int.MaxValue);
        Write(store, purse, after);
        return after;
    }

    /// <summary>
    /// Takes a penalty (a missed turn indicator) while the purse is above 0; the purse may end
    /// below 0. Says whether anything was taken.
    /// </summary>
    public static bool TakePenalty(SettingsStore store, int penalty)
    {
        if (penalty <= 0 || Of(store) <= 0)
        {
            return false;
        }

        Add(store, -penalty);
        return true;
    }

    /// <summary>
    /// Takes a price when the purse covers it (an exact purse is enough) and says whether it was
    /// paid; otherwise the purse is left alone. A negative price is never taken, as it would pay.
    /// </summary>
    public static bool TrySpend(SettingsStore store, int price)
    {
        int purse = Of(store);
        if (price < 0 || price > purse)
        {
            return false;
        }

        Write(store, purse, purse - price);
        return true;
    }

    private static void Write(SettingsStore store, int before, int after)
    {
        if (after != before)
        {
            store.SetInt(SaveKeys.Score, after);
        }
    }
}
