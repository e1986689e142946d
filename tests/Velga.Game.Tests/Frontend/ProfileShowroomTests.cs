/*
 * Exercises the profile showroom's browsing, buying and choosing by calling the click handlers and
 * reading back the displayed car, its offer and the stored keys. Store values are seeded before
 * the fixture starts the scene, because the showroom takes its starting car from them during
 * start-up. The two tests that cross menus play one menu, then build the other in a second world
 * seeded by CarriedOver, so the store keys are all that links them.
 */
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

/// <summary>
/// The showroom publishes itself through the static car_selection.instance, and xUnit runs tests of
/// one collection one after another, so no other test in this collection can replace that instance
/// midway.
/// </summary>
[Collection(ProcessWideState.Name)]
public class ProfileShowroomTests
{
    [Fact]
    public void A_fresh_installation_shows_car_0_owned_and_every_other_car_with_its_price_and_lock()
    {
        using var room = new ProfileShowroomFixture();
        var store = room.Game.Store;

        Assert.Equal((0, "play"), (room.ShownCar, room.Offer));
        Assert.Equal((1, "Unlocked"), (store.GetInt("car0"), store.GetString("Vehicle0")));
        Assert.Equal(4, room.Showroom.max_car);
        string[] offers = ["300$", "900$", "2000$", "5000$"];
        // Offer returns a price only when buy, lock and price are shown and play is hidden, and
        // "mixed" for inconsistent combinations, so one text comparison covers all four objects.
        foreach (string offer in offers)
        {
            room.Showroom.next_click();
            Assert.Equal(offer, room.Offer);
        }
    }

    /// <summary>
    /// Columns are the stored choice, the arrow and the car expected. Rows 4 next to 0 and 0 prev
    /// to 4 cover the wrap at both ends.
    /// </summary>
    public static TheoryData<int, string, int> Steps => new()
    {
        { 0, "next", 1 },
        { 4, "next", 0 },
        { 0, "prev", 4 },
        { 3, "prev", 2 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_arrows_step_round_the_cars_in_a_loop_with_a_click_each(int chosen, string arrow, int shown)
    {
        using var room = new ProfileShowroomFixture(s => s.Int("CurrentPlayerSelect", chosen));

        if (arrow == "next")
        {
            room.Showroom.next_click();
        }
        else
        {
            room.Showroom.prev_click();
        }

        Assert.Equal((shown, shown), (room.ShownCar, room.Showroom.current_car));
        // Car 0 is the owned one here: 4 next lands on it and offers "play", while 3 prev lands on
        // car 2 and offers "900$".
        Assert.Equal(shown == chosen || shown == 0 ? "play" : $"{ProfileShowroomFixture.Prices[shown]}$", room.Offer);
        Assert.Equal(1, room.Clicks);
    }

    /// <summary>
    /// All rows aim at car 2, priced 900: 900 coins leave 0, 5000 leave 4100, and 899 is one short,
    /// so nothing is taken.
    /// </summary>
    public static TheoryData<int, bool, bool, int> Purchases => new()
    {
        // coins, which buy button, bought, coins left
        { 900, true, true, 0 },
        { 900, false, true, 0 },
        { 899, true, false, 899 },
        { 899, false, false, 899 },
        { 5000, false, true, 4100 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_takes_the_car_on_display_when_the_coins_cover_it_and_shows_the_panel_only_when_they_do_not(
        int coins, bool buyButton, bool bought, int coinsLeft)
    {
        using var room = new ProfileShowroomFixture(s => s.Int("Score", coins));
        room.Showroom.next_click();
        room.Showroom.next_click();

        room.Showroom.buy_click(buyButton);

        var store = room.Game.Store;
        Assert.Equal(coinsLeft, store.GetInt("Score"));
        // A purchase writes both ownership markers, the integer and the text; a refusal must leave
        // both reading as absent, 0 and "".
        Assert.Equal(bought ? (1, "Unlocked") : (0, ""), (store.GetInt("car2"), store.GetString("Vehicle2")));
        Assert.Equal(!bought, room.Showroom.not_enogh_panel.ActiveSelf);
        Assert.Equal((2, bought ? "play" : "900$"), (room.ShownCar, room.Offer));
        // Buying does not choose: both selection keys stay at car 0 until select_click is called.
        Assert.Equal((0, 0), (store.GetInt("CurrentPlayerSelect"), store.GetInt("SelectedVehicle")));
        Assert.Equal(bought ? 0 : 1, room.Game.Log.Infos.Count(l => l == "not enogh money"));

        // This also runs after a successful purchase, when the panel is already hidden, so closing
        // must tolerate that.
        room.Showroom.close_not_enough();
        Assert.False(room.Showroom.not_enogh_panel.ActiveSelf);
    }

    /// <summary>
    /// Either marker is enough to own car 2, but the integer counts only at exactly 1. The text row
    /// ignores its integer column.
    /// </summary>
    public static TheoryData<string, string, int, bool> Markers => new()
    {
        // key, text or integer, the integer, owned
        { "car2", "int", 1, true },
        { "car2", "int", 2, false },
        { "car2", "int", -1, false },
        { "Vehicle2", "text", 0, true },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void Both_menus_read_ownership_the_same_way_and_only_an_integer_of_exactly_1_owns(string key, string kind, int value, bool owned)
    {
        void Stored(StoreSetup s)
        {
            s.Int("SelectedVehicle", 2).Int("onstart", 1);
            // The discard is there because C# does not accept a bare conditional expression as a
            // statement.
            _ = kind == "int" ? s.Int(key, value) : s.Text(key, "Unlocked");
        }

        using var room = new ProfileShowroomFixture(Stored);
        // SelectedVehicle positions only the mode menu. The showroom still opens on car 0 and
        // needs two steps; had it opened on car 2, they would end on car 4 at 5000$.
        room.Showroom.next_click();
        room.Showroom.next_click();
        using var menu = new MenuFixture(Stored);

        Assert.Equal(owned ? "play" : "900$", room.Offer);
        Assert.Equal(owned ? "Select" : "Buy", menu.SelectLabel);
    }

    [Fact]
    public void A_car_bought_and_chosen_in_the_showroom_is_owned_and_chosen_in_the_mode_menu()
    {
        using var room = new ProfileShowroomFixture(s => s.Int("Score", 300));
        room.Showroom.next_click();
        room.Showroom.buy_click(true);
        room.Showroom.select_click();

        // The first world is still open here, which CarriedOver relies on: its delegate reads that
        // store only when the new fixture invokes it.
        using var menu = new MenuFixture(CarriedOver(room.Game));

        Assert.Equal((1, "Select"), (menu.Menu.CurrentActiveCarIndex, menu.SelectLabel));
        Assert.True(menu.Menu.Cars[1].ActiveSelf);
        Assert.Equal((0, true), (menu.Game.Store.GetInt("Score"), room.BackOnMainPanel));
    }

    [Fact]
    public void A_car_bought_and_chosen_in_the_mode_menu_is_owned_and_chosen_in_the_showroom()
    {
        using var menu = new MenuFixture(s => s.Int("Score", 900));
        menu.Menu.Next();
        menu.Menu.Next();
        // Called twice on car 2: by the end the 900 coins have bought it and both selection keys
        // hold 2.
        menu.Menu.SaveSelectedVehicleAndAds();
        menu.Menu.SaveSelectedVehicleAndAds();

        using var room = new ProfileShowroomFixture(CarriedOver(menu.Game));

        Assert.Equal((2, "play"), (room.ShownCar, room.Offer));
        Assert.Equal((2, 2), (menu.Game.Store.GetInt("SelectedVehicle"), menu.Game.Store.GetInt("CurrentPlayerSelect")));
    }

    [Fact]
    public void Back_returns_to_the_menu_without_choosing_the_car_on_display()
    {
        using var room = new ProfileShowroomFixture();
        room.Showroom.next_click();

        room.Showroom.back_click();

        // The two clicks are the arrow and the back button; pending sounds add up because the
        // headless host never plays them.
        Assert.Equal((0, 0, true, 2), (room.Game.Store.GetInt("CurrentPlayerSelect"), room.Game.Store.GetInt("SelectedVehicle"), room.BackOnMainPanel, room.Clicks));
        Assert.Equal(0, room.ShownCar);
    }

    /// <summary>
    /// Valid indices run from 0 to 4, so these are the nearest values outside on each side.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_stored_chosen_car_outside_the_showroom_shows_car_0_with_one_error_line(int stored)
    {
        using var room = new ProfileShowroomFixture(s => s.Int("CurrentPlayerSelect", stored));

        Assert.Equal((0, "play"), (room.ShownCar, room.Offer));
        Assert.Single(room.Game.Log.Errors, e => e.Contains($"stored car {stored}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_showroom_in_the_scene_sets_itself_up_once_and_removes_its_object()
    {
        using var room = new ProfileShowroomFixture();
        var second = room.Game.World.Scenes.Current!.CreateObject("SecondMenu");
        var copy = second.AddComponent<car_selection>();
        // The copy shares the first showroom's objects, so its set-up has real references to work
        // on during the next step.
        copy.cars = room.Showroom.cars;
        copy.car_amount = room.Showroom.car_amount;
        copy.amount = room.Showroom.amount;
        copy.buy_btn = room.Showroom.buy_btn;
        copy.play = room.Showroom.play;
        copy.lock_ing = room.Showroom.lock_ing;
        copy.not_enogh_panel = room.Showroom.not_enogh_panel;

        room.Game.Host.Step();

        Assert.Same(room.Showroom, car_selection.instance);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>The ownership, choice and coin keys of one world, stored into the next one as they are.</summary>
    private static Action<StoreSetup> CarriedOver(GameWorld from) => s =>
    {
        // The onstart key is written as 1 whatever the source holds; the coins and both selection
        // keys are copied.
        s.Int("onstart", 1).Int("Score", from.Store.GetInt("Score"))
            .Int("SelectedVehicle", from.Store.GetInt("SelectedVehicle")).Int("CurrentPlayerSelect", from.Store.GetInt("CurrentPlayerSelect"));
        for (int car = 0; car < 5; car++)
        {
            s.Int($"car{car}", from.Store.GetInt($"car{car}"));
            // An absent text reads as "", so it is skipped to keep the key absent in the next
            // world rather than storing an empty marker.
            if (from.Store.GetString($"Vehicle{car}") is { Length: > 0 } marker)
            {
                s.Text($"Vehicle{car}", marker);
            }
        }
    };
}
