/*
 * Checks the purse arithmetic of Coins at its limits: adding, penalties and purchases. Each test
 * stores a starting purse in a fresh in-memory store, makes one call, and compares both the
 * returned value and the purse left behind with a row of its table.
 */
using Velga.Engine.Storage;
using Velga.Game.Core;

namespace Velga.Game.Tests.Core;

public class CoinsTests
{
    /// <summary>
    /// Top of the int range, where a plain addition would wrap to a negative purse: Max - 100 + 500
    /// has to stop at Max.
    /// </summary>
    private const int Max = int.MaxValue;

    /// <summary>Label, stored purse (null: never stored), amount added, purse after.</summary>
    public static TheoryData<string, int?, int, int> Additions => new()
    {
        { "a first payment on a fresh installation", null, 100, 100 },
        { "a payment adds", 40, 500, 540 },
        { "a reward near the limit stops at the limit", Max - 100, 500, Max },
        { "a full purse stays full", Max, 5, Max },
        { "a charge takes", 250, -100, 150 },
        { "a charge may take the purse below 0", 50, -100, -50 },
        { "the largest charge stops at the bottom of the range", -10, int.MinValue, int.MinValue },
        { "a payment raises a purse below 0", -40, 5, -35 },
        { "the largest payment on a purse below 0", -40, Max, Max - 40 },
    };

    /// <summary>Label, stored purse, price, whether it was paid, purse after.</summary>
    public static TheoryData<string, int, int, bool, int> Purchases => new()
    {
        { "the exact price is enough", 400, 400, true, 0 },
        { "short by one buys nothing", 399, 400, false, 399 },
        { "a full purse pays the largest price", Max, Max, true, 0 },
        { "a free car costs nothing", 1000, 0, true, 1000 },
        { "a purse below 0 buys nothing, not even for free", -40, 0, false, -40 },
        { "a purse below 0 is not made worse", -40, 100, false, -40 },
        { "a negative price would pay, so it is refused", 1000, -5, false, 1000 },
    };

    /// <summary>Label, stored purse, penalty, whether it was taken, purse after.</summary>
    public static TheoryData<string, int, int, bool, int> Penalties => new()
    {
        { "a penalty takes from a full enough purse", 250, 100, true, 150 },
        { "a penalty on a small purse leaves it below 0", 1, 100, true, -99 },
        { "an empty purse pays no penalty", 0, 100, false, 0 },
        { "a purse below 0 pays no penalty", -99, 100, false, -99 },
        { "a penalty of nothing takes nothing", 250, 0, false, 250 },
    };

    /// <summary>
    /// A null purse leaves the key unwritten, so the first payment counts from 0. The returned
    /// value and the stored one are compared separately, because a sum limited in only one of them
    /// would still be wrong.
    /// </summary>
    [Theory]
    [MemberData(nameof(Additions))]
    public void Adding_coins_never_wraps_round(string label, int? stored, int amount, int after)
    {
        using var store = SettingsStore.InMemory();
        if (stored is { } purse)
        {
            store.SetInt(SaveKeys.Score, purse);
        }

        int returned = Coins.Add(store, amount);

        int kept = store.GetInt(SaveKeys.Score);
        Assert.True(returned == after && kept == after, $"{label}: returned {returned}, stored {kept}, expected {after}");
    }

    /// <summary>
    /// The condition is a purse above 0, not one that covers the penalty: 1 - 100 is taken and
    /// leaves -99, while 0 and -99 stay untouched. A penalty of 0 reports false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Penalties))]
    public void A_penalty_is_taken_only_while_the_purse_is_above_0(string label, int stored, int penalty, bool taken, int after)
    {
        using var store = SettingsStore.InMemory();
        store.SetInt(SaveKeys.Score, stored);

        bool took = Coins.TakePenalty(store, penalty);

        Assert.True(took == taken && Coins.Of(store) == after, $"{label}: taken {took}, purse {Coins.Of(store)}, expected {taken} and {after}");
    }

    /// <summary>
    /// Unlike a penalty, a purchase needs the full price: 399 against 400 changes nothing. Price 0
    /// succeeds with 1000 coins but fails at -40, and a negative price is refused because
    /// subtracting it would add coins.
    /// </summary>
    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_price_is_taken_only_when_the_purse_covers_all_of_it(string label, int stored, int price, bool paid, int after)
    {
        using var store = SettingsStore.InMemory();
        store.SetInt(SaveKeys.Score, stored);

        bool spent = Coins.TrySpend(store, price);

        Assert.True(spent == paid && Coins.Of(store) == after, $"{label}: paid {spent}, purse {Coins.Of(store)}, expected {paid} and {after}");
    }
}
