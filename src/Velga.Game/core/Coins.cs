using Velga.Engine.Storage;

namespace Velga.Game.Core;

/// <summary>
/// The player's coins, the integer key "Score": every change goes through here, so the purse
/// never wraps round. A payment stops at <see cref="int.MaxValue"/>, a charge stops at 0, and a
/// price is taken only when the purse holds all of it. A purse stored below 0 (an old save, a
/// hand-edited one) reads as it is: a payment raises it, a charge leaves it where it is, and it
/// buys nothing.
/// </summary>
public static class Coins
{
    /// <summary>The coins in the purse, 0 when none were ever stored.</summary>
    public static int Of(SettingsStore store) => store.GetInt(SaveKeys.Score);

    /// <summary>
    /// Pays a positive amount (a finished level, a coin picked up, a rewarded video) or charges a
    /// negative one (a fault): at most up to <see cref="int.MaxValue"/>, at most down to 0.
    /// Returns the purse after the change.
    /// </summary>
    public static int Add(SettingsStore store, int amount)
    {
        int purse = Of(store);
        long sum = (long)purse + amount;
        int after = amount >= 0 ? (int)Math.Min(sum, int.MaxValue)
            : purse <= 0 ? purse
            : (int)Math.Max(sum, 0L);
        Write(store, purse, after);
        return after;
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
