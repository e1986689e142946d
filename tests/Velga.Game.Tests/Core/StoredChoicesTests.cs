/*
 * Checks how a stored level or car number is turned into one the game can use. Each case fills an
 * in-memory store, reads the choice back and counts the error lines caught by a LogCapture.
 */
using Velga.Engine.Diagnostics;
using Velga.Engine.Storage;
using Velga.Game.Core;

namespace Velga.Game.Tests.Core;

public class StoredChoicesTests
{
    /// <summary>What is stored, the level the controller plays of 4, whether it says so, and the level the other behaviours of a level read.</summary>
    public static TheoryData<Action<SettingsStore>, int, bool, int> Levels => new()
    {
        { s => s.SetString("Level", "3"), 3, false, 3 },
        { s => s.SetInt("Level", 2), 2, false, 2 },
        { s => s.SetString("Level", "4"), 4, false, 4 },
        { _ => { }, 1, true, 1 },
        { s => s.SetString("Level", "abc"), 1, true, 1 },
        { s => s.SetString("Level", "+2"), 1, true, 1 },
        { s => s.SetString("Level", " 2"), 1, true, 1 },
        { s => s.SetString("Level", "5"), 1, true, 5 },
        { s => s.SetString("Level", "0"), 1, true, 1 },
        { s => s.SetInt("Level", -1), 1, true, 1 },
        { s => s.SetInt("Level", 7), 1, true, 7 },
        { s => s.SetString("Level", "99999999999"), 1, true, 1 },
    };

    /// <summary>
    /// Level checks against the 4 levels, PlayedLevel does not: stored "5" gives 1 with one error
    /// from the former and 5 from the latter. Text must be plain digits, so "+2" and " 2" count as
    /// level 1, as does 99999999999, which is too large for an int.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_read_as_text_or_integer_and_anything_unplayable_is_level_1(Action<SettingsStore> stored, int expected, bool logged, int played)
    {
        using var store = SettingsStore.InMemory();
        var log = new LogCapture();
        stored(store);

        Assert.Equal(expected, StoredChoices.Level(store, new Log(log), levelCount: 4));
        Assert.Equal(logged ? 1 : 0, log.Errors.Count());
        Assert.Equal(played, StoredChoices.PlayedLevel(store));
    }

    /// <summary>
    /// With 5 cars the valid indexes are 0 to 4, so a stored 5 is already outside and falls back to
    /// 0 with one error.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(4, 4, false)]
    [InlineData(5, 0, true)]
    [InlineData(-2, 0, true)]
    public void A_stored_car_outside_the_list_is_car_0(int stored, int expected, bool logged)
    {
        using var store = SettingsStore.InMemory();
        var log = new LogCapture();
        store.SetInt("SelectedVehicle", stored);

        Assert.Equal(expected, StoredChoices.Car(store, new Log(log), carCount: 5));
        Assert.Equal(logged ? 1 : 0, log.Errors.Count());
    }
}
