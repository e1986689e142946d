/*
 * Presses the buttons of the menu built by MenuFixture and checks what the player would see and
 * what ends up in the store. Each test seeds the store through the fixture, calls UI_Manager
 * methods directly, and runs extra frames only where the result depends on them. Since the fixture
 * has already played one frame, start-up results can be read at once. UI_Manager.Trialbool is
 * static and outlives a scene, so the class joins a shared test collection.
 */
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Frontend;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters for static
/// state such as UI_Manager.Trialbool.
/// </summary>
[Collection(ProcessWideState.Name)]
public class MenuTests
{
    [Fact]
    public void A_fresh_installation_announces_once_writes_the_defaults_and_shows_car_0_ready_to_select()
    {
        using var menu = new MenuFixture();
        var store = menu.Game.Store;
        menu.Game.Host.Step();

        Assert.True(menu.Menu.announcement.ActiveSelf);
        // The marker is an integer while the two settings are text, so each has to be read back
        // with the matching getter.
        Assert.Equal((1, "On", "On"), (store.GetInt("onstart"), store.GetString("Start"), store.GetString("Audio")));
        Assert.False(menu.Music.Mute);
        Assert.True(menu.Menu.Cars[0].ActiveSelf);
        Assert.False(menu.Menu.LockIcon.ActiveSelf);
        Assert.True(menu.Menu.SelectButton.ActiveSelf);
        Assert.Equal("Select", menu.SelectLabel);
        Assert.False(menu.Menu.CarsSelection.FindChild("Previous")!.ActiveSelf);
        Assert.True(menu.Menu.CarsSelection.FindChild("Next")!.ActiveSelf);
        Assert.Equal("0", menu.Menu.score.Text);
        Assert.Equal(1f, menu.Game.World.Time.TimeScale);
        Assert.True(menu.Game.Platform.ScreenNeverSleeps);
    }

    [Fact]
    public void A_second_run_keeps_the_stored_choices()
    {
        // The stored "onstart" keeps the announcement hidden, and "off" mutes the music. Car 2 is
        // the last of three, so the Next arrow has to be hidden.
        using var menu = new MenuFixture(s => s.Int("onstart", 1).Text("Start", "On").Text("Audio", "off").Int("SelectedVehicle", 2)
            .Text("Vehicle2", "Unlocked").Int("Score", 1234));
        menu.Game.Host.Step();

        Assert.False(menu.Menu.announcement.ActiveSelf);
        Assert.True(menu.Music.Mute);
        Assert.Equal("off", menu.Game.Store.GetString("Audio"));
        Assert.Equal(2, menu.Menu.CurrentActiveCarIndex);
        Assert.True(menu.Menu.Cars[2].ActiveSelf);
        Assert.Equal("1234", menu.Menu.score.Text);
        Assert.False(menu.Menu.CarsSelection.FindChild("Next")!.ActiveSelf);
        Assert.Contains("unlocker", menu.Game.Log.Infos);
    }

    [Fact]
    public void A_stored_car_outside_the_list_shows_car_0_and_is_logged()
    {
        // Valid indices are 0 to 2, so 7 falls back to car 0 and leaves one error line instead of
        // throwing.
        using var menu = new MenuFixture(s => s.Int("SelectedVehicle", 7));

        Assert.Equal(0, menu.Menu.CurrentActiveCarIndex);
        Assert.True(menu.Menu.Cars[0].ActiveSelf);
        Assert.Single(menu.Game.Log.Errors, e => e.Contains("stored car 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_carousel_stops_at_its_ends_but_still_rechecks_the_car_on_display()
    {
        using var menu = new MenuFixture();
        var ui = menu.Menu;

        // The index goes 0, then 1, 2 and 2: Previous does nothing at the front and the third Next
        // does nothing at the end.
        ui.Previous();
        Assert.Equal(0, ui.CurrentActiveCarIndex);
        ui.Next();
        ui.Next();
        ui.Next();
        Assert.Equal(2, ui.CurrentActiveCarIndex);
        Assert.Equal([false, false, true], ui.Cars.Select(c => c!.ActiveSelf));
        // One "locker" line comes from arriving at car 1, one from arriving at car 2, and one from
        // the Next that could not move, which shows that the check runs again at the end of the
        // row.
        Assert.Equal(3, menu.Game.Log.Infos.Count(l => l == "locker"));
        Assert.True(ui.LockIcon.ActiveSelf);
        Assert.False(ui.SelectButton.ActiveSelf);
        Assert.Equal(("900", "Buy"), (ui.carcost.Text, menu.SelectLabel));
        Assert.Same(MenuFixture.BuyPicture, ui.SelectButton.GetComponent<Engine.UI.Images.UiImage>()!.Picture);

        // The arrows are read after a frame, unlike the lock, price and label above, which are
        // checked straight after the calls.
        menu.Game.Host.Step();
        Assert.False(ui.CarsSelection.FindChild("Next")!.ActiveSelf);
        Assert.True(ui.CarsSelection.FindChild("Previous")!.ActiveSelf);
    }

    /// <summary>
    /// Car 1 costs 300. A purse of exactly 300 is enough and leaves 0, 299 is refused and left
    /// untouched, and 5000 leaves 4700.
    /// </summary>
    [Theory]
    [InlineData(300, true, 0)]
    [InlineData(299, false, 299)]
    [InlineData(5000, true, 4700)]
    public void Buying_needs_coins_covering_the_price_and_never_selects_the_car(int coins, bool bought, int coinsLeft)
    {
        using var menu = new MenuFixture(s => s.Int("Score", coins));
        var ui = menu.Menu;
        ui.Next();

        // The same button buys a locked car and selects an unlocked one. This first press may only
        // buy, so the stored selection stays 0 and the cars screen stays open.
        ui.SaveSelectedVehicleAndAds();

        var store = menu.Game.Store;
        Assert.Equal(coinsLeft, store.GetInt("Score"));
        Assert.Equal(bought ? "Unlocked" : "", store.GetString("Vehicle1"));
        Assert.Equal(!bought, ui.scorePannel.ActiveSelf);
        Assert.Equal(bought ? "Select" : "Buy", menu.SelectLabel);
        Assert.Equal(!bought, ui.LockIcon.ActiveSelf);
        Assert.Equal(0, store.GetInt("SelectedVehicle"));
        Assert.True(ui.CarsSelection.ActiveSelf);
        if (bought)
        {
            Assert.Same(MenuFixture.SelectPicture, ui.SelectButton.GetComponent<Engine.UI.Images.UiImage>()!.Picture);
            // The second press finds the car unlocked, stores it as the selection and moves on to
            // the mode screen.
            ui.SaveSelectedVehicleAndAds();
            Assert.Equal(1, store.GetInt("SelectedVehicle"));
            Assert.True(ui.ModeSelection.ActiveSelf);
            Assert.False(ui.CarsSelection.ActiveSelf);
        }
    }

    [Fact]
    public void A_car_the_scene_gives_no_price_is_never_bought_even_with_a_full_purse()
    {
        using var menu = new MenuFixture(s => s.Int("Score", int.MaxValue));
        var ui = menu.Menu;
        // Two prices for three cars leave index 2 without one. With the purse at int.MaxValue no
        // price could be too high, so a refusal can only come from the missing entry.
        ui.carPrice = [0, 300];
        ui.Next();
        ui.Next();

        ui.SaveSelectedVehicleAndAds();

        Assert.Equal((int.MaxValue, ""), (menu.Game.Store.GetInt("Score"), menu.Game.Store.GetString("Vehicle2")));
        Assert.True(ui.scorePannel.ActiveSelf);
        Assert.Equal("", ui.carcost.Text);
        Assert.Contains(menu.Game.Log.Errors, e => e.Contains("car 2 has no price", StringComparison.Ordinal));
    }

    /// <summary>
    /// Expected states are for buttons 2 to 5. Wash has 3 levels, so button 2 is locked, 3 is
    /// unlocked by "Level3" and the rest are hidden. Stunt has 5, and the value "yes" opens level 5
    /// just as "unlocked" opens level 2. Parking has 1, so its stored "ParkLevel2" changes nothing.
    /// </summary>
    [Theory]
    [InlineData("Wash", new[] { "locked", "unlocked", "hidden", "hidden" })]
    [InlineData("Stunt", new[] { "unlocked", "locked", "locked", "unlocked" })]
    [InlineData("Parking", new[] { "hidden", "hidden", "hidden", "hidden" })]
    public void Each_mode_shows_its_level_buttons_by_its_own_keys_and_hides_those_past_its_count(string mode, string[] expected)
    {
        using var menu = new MenuFixture(s => s.Text("Level3", "unlocked").Text("StuntLevel2", "unlocked").Text("StuntLevel5", "yes")
            .Text("ParkLevel2", "unlocked"));
        var ui = menu.Menu;

        switch (mode)
        {
            case "Wash": ui.WashMode(); break;
            case "Stunt": ui.StuntMode(); break;
            default: ui.parkMode(); break;
        }

        Assert.Equal(mode, menu.Game.Store.GetString("Mode"));
        // Pairs the open and the locked button of each level. "both" is not an expected state, so
        // showing the two together fails the test.
        var shown = ui.Levels.Zip(ui.LockedLevels, (open, locked) =>
            open!.ActiveSelf ? (locked!.ActiveSelf ? "both" : "unlocked") : locked!.ActiveSelf ? "locked" : "hidden");
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void Choosing_a_level_stores_the_button_name_as_text_and_shows_the_loading_screen()
    {
        using var menu = new MenuFixture();
        var ui = menu.Menu;
        // The fixture starts with this screen hidden; it is shown first so that its closing can be
        // observed.
        ui.LevelSelection.SetActive(true);
        // SaveSelectedLevel takes no argument, so the pressed button reaches it through the UI's
        // selected object. Levels[1] is the object named "3".
        menu.Game.World.Ui.SelectedObject = ui.Levels[1];

        ui.SaveSelectedLevel();

        Assert.Equal("3", menu.Game.Store.GetString("Level"));
        // Reading the key as an integer yields the fallback of -1, which shows that the level was
        // saved as text only.
        Assert.Equal(-1, menu.Game.Store.GetInt("Level", -1));
        Assert.False(ui.LevelSelection.ActiveSelf);
        Assert.True(ui.LoadingScreen.ActiveSelf);
    }

    [Fact]
    public void The_fake_loading_panel_never_draws_the_last_picture_and_steps_to_the_next_screen_after_seven_seconds()
    {
        using var menu = new MenuFixture();
        var ui = menu.Menu;
        var drawn = new HashSet<string>();
        // Sixty draws make it practically certain that each picture that can appear does so at
        // least once.
        for (int i = 0; i < 60; i++)
        {
            ui.ShowNextPanel();
            drawn.Add(ui.Fake_Loading_Panel.Picture!.Name);
            // Cancels the wait just begun; otherwise the sixty calls would leave sixty waits to
            // finish during the timed run below.
            ui.StopAllSequences();
        }

        Assert.Equal(["Loading0", "Loading1"], drawn.Order());

        ui.ShowNextPanel();
        // Seven seconds are 420 frames at 60 a second: the panel is still up after 419 and gone
        // one frame later, when the second screen replaces the first.
        menu.Game.Host.Run(419);
        Assert.True(ui.Fake_Loading_Panel.Owner.ActiveSelf);
        menu.Game.Host.Step();
        Assert.False(ui.Fake_Loading_Panel.Owner.ActiveSelf);
        Assert.Equal((1, false, true), (ui.panelCounter, ui.screens[0].ActiveSelf, ui.screens[1].ActiveSelf));
    }

    [Fact]
    public void Free_play_is_set_by_trial_and_cleared_when_the_menu_starts_again()
    {
        using var menu = new MenuFixture();
        menu.Game.Host.Step();
        menu.Menu.Trial();
        Assert.True(UI_Manager.Trialbool);

        // Loading the scene anew does not reset a static field by itself, so the flag can only
        // become false if the starting menu clears it.
        menu.Game.World.Scenes.LoadNow(SceneNames.MainMenu);
        menu.Game.Host.Step();

        Assert.False(UI_Manager.Trialbool);
    }

    [Fact]
    public void The_rewarded_video_button_replays_its_message_and_links_open_the_studio_pages()
    {
        using var menu = new MenuFixture();
        var ui = menu.Menu;
        var platform = menu.Game.Platform;

        // Connectivity is switched between two presses of the same button, so each press has to
        // look at the current state.
        platform.InternetReachable = false;
        ui.watchaddd();
        Assert.True(ui.AdsResult[0]!.ActiveSelf);
        platform.InternetReachable = true;
        ui.watchaddd();
        Assert.True(ui.AdsResult[2]!.ActiveSelf);

        ui.RateUs();
        ui.More();
        ui.Privacy();
        ui.Exit();
        // The list is compared in call order, and Exit must add no link of its own.
        Assert.Equal([GameLinks.StorePage, GameLinks.DeveloperPage, GameLinks.PrivacyPolicy], platform.OpenedLinks);
        Assert.True(platform.QuitRequested);
    }
}

