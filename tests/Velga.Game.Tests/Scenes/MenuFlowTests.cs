/*
 * Drives the shipped intro and menu through MenuPlayer, which presses objects where the UI laid
 * them out and runs frames on a headless host. One long test follows the whole path from launch
 * through buying a car to a level and back; the others use AtHome to skip the gate, and several
 * then switch screens by hand to reach the one they need. Results are read from screen visibility,
 * shown text, the settings store and the recording platform. TileLooks and ShownCars turn the
 * level tiles and the garage cars into lists that can be compared whole.
 */
using System.Globalization;
using Velga.Game.Ads;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The shipped intro and menu played as a player would, by pressing what is on screen: from
/// launch to a level in a bought car and back, and the menu's other ways through its screens.
/// </summary>
[Collection(ProcessWideState.Name)]
public class MenuFlowTests
{
    private const string Gate = "UI/HoldToStart";
    private const string MenuLoading = "UI/MenuLoading";
    private const string Home = "UI/Hub/Home";
    private const string Cars = "UI/Hub/CarsSelection";
    private const string Modes = "UI/Hub/ModeSelection";
    private const string Levels = "UI/Hub/LevelSelection";
    private const string LevelLoading = "UI/LoadingScreen";

    /// <summary>
    /// Frame budgets are written as a multiple of this: 3 * Seconds allows 180 frames.
    /// </summary>
    private const int Seconds = 60;

    /// <summary>The level screen's tiles, enough for the mode with the most levels.</summary>
    private const int LevelTiles = 12;

    [Fact]
    public void A_player_goes_from_launch_to_a_stunt_level_in_the_car_they_bought_and_back_past_the_gate()
    {
        // 1000 coins cover the Sedan's price of 400, which leaves the 600 checked after the
        // purchase.
        using var player = new MenuPlayer(store => store.SetInt(SaveKeys.Score, 1000)).Start(SceneNames.Intro);

        player.RunUntil(() => player.Scene == SceneNames.MainMenu, 3 * Seconds, "the intro hands over to the menu");
        Assert.True(player.IsShown(Gate));
        // The selected car starts at index 0, so the 1 stored later can only come from choosing
        // the Sedan.
        Assert.Equal(0, player.Store.GetInt(SaveKeys.SelectedVehicle));

        player.Press("UI/HoldToStart/Ring");
        player.RunUntil(() => player.IsShown(MenuLoading), 2 * Seconds, "the held ring drains and reveals the garage loading bar");
        Assert.False(player.IsShown(Gate));
        player.RunUntil(() => player.IsShown(Home), 6 * Seconds, "the loading bar fills and reveals the home screen");
        Assert.False(player.IsShown(MenuLoading));

        Assert.True(player.IsShown("UI/Hub/Announcement"), "a first run greets the player");
        player.Press("UI/Hub/Announcement/Go");
        player.Press("UI/Hub/Home/Play");
        Assert.True(player.IsShown("UI/FakeLoading"));
        player.RunUntil(() => player.IsShown(Cars), 8 * Seconds, "the loading picture gives way to the car screen");
        Assert.False(player.IsShown(Home) || player.IsShown("UI/FakeLoading"));
        Assert.Equal("1000", player.TextOf("UI/Hub/TopBar/Coins/Amount"));
        Assert.Equal(["Hatchback"], ShownCars(player));

        player.Press("UI/Hub/CarsSelection/Next");
        Assert.Equal(["Sedan"], ShownCars(player));
        Assert.True(player.IsShown("UI/Hub/CarsSelection/LockPanel"));
        Assert.False(player.IsShown("UI/Hub/CarsSelection/SelectButton"));
        Assert.Equal("400", player.TextOf("UI/Hub/CarsSelection/LockPanel/Price"));

        player.Press("UI/Hub/CarsSelection/LockPanel/BuyButton");
        Assert.Equal(600, player.Store.GetInt(SaveKeys.Score));
        // The unlock key carries the car's index: the Hatchback is 0 and the Sedan 1.
        Assert.Equal(SaveValues.VehicleUnlocked, player.Store.GetString("Vehicle1"));
        Assert.Equal(UI_Manager.SelectLabel, player.TextOf("UI/Hub/CarsSelection/SelectButton/Text"));
        Assert.True(player.IsShown(Cars), "buying keeps the car screen");

        player.Press("UI/Hub/CarsSelection/SelectButton");
        // Buying only unlocks the car; the selection is stored by this separate press.
        Assert.Equal(1, player.Store.GetInt(SaveKeys.SelectedVehicle));
        Assert.True(player.IsShown(Modes) && !player.IsShown(Cars));

        player.Press("UI/Hub/ModeSelection/Stunt");
        Assert.Equal(GameModes.Stunt, player.Store.GetString(SaveKeys.Mode));
        Assert.True(player.IsShown(Levels) && !player.IsShown(Modes));

        player.Press("UI/Hub/LevelSelection/Tiles/1");
        Assert.Equal("1", player.Store.GetString(SaveKeys.Level));
        Assert.True(player.IsShown(LevelLoading) && !player.IsShown(Levels));
        // MenuErrors leaves out the banner's no-fill message, which this player causes itself by
        // running with no ads available.
        Assert.Empty(player.MenuErrors);

        // Frame by frame, reading the bar between a frame's behaviours and its end, where the load happens.
        string lastShown = "";
        // Update and EndFrame are called separately because the scene changes in EndFrame. Reading
        // the bar after that would look for its path in the level scene, where Find throws on a
        // missing object. When the loop ends through the scene change, lastShown holds the text
        // from the menu's last frame; otherwise it stops after 420 frames and the scene check
        // below fails.
        for (int frame = 0; frame < 7 * Seconds && player.Scene == SceneNames.MainMenu; frame++)
        {
            player.World.Update(player.Host.FrameTime);
            lastShown = player.TextOf("UI/LoadingScreen/Bar/Percent");
            player.World.EndFrame();
        }

        Assert.Equal(SceneNames.VelgaStunt, player.Scene);
        Assert.Equal(LoadingBar.FullText, lastShown);

        // Gives the new level its first frame before its cars are inspected.
        player.Host.Step();
        var level = player.World.FindComponent<GamePlay>();
        Assert.NotNull(level);
        // Only index 1 is active, matching the selected vehicle stored in the menu.
        Assert.Equal([false, true, false, false, false], level.Cars.Select(car => car!.ActiveSelf));
        Assert.NotNull(ADManager.instance);

        level.MainMenu();
        player.Host.Run(2);

        Assert.Equal(SceneNames.MainMenu, player.Scene);
        Assert.False(player.IsShown(Gate), "coming back from a level skips the gate");
        Assert.True(player.IsShown(MenuLoading));
        // The skip lasts for one return only: the menu has armed the gate again by now.
        Assert.Equal(SaveValues.HoldArmed, player.Store.GetString(SaveKeys.Hold));
        Assert.Equal(["Sedan"], ShownCars(player));
        player.Host.Run(2);
        // The menu has now been loaded twice in this run, and a second ad manager must not have
        // piled up beside the first.
        Assert.Single(player.World.FindComponents<ADManager>());
    }

    /// <summary>Mode card, mode stored, its unlock prefix, its level count, the last level its keys unlock.</summary>
    public static TheoryData<string, string, string, int, int> ModeCards => new()
    {
        { "Wash", GameModes.Wash, SaveKeys.WashLevelPrefix, 12, 3 },
        { "Stunt", GameModes.Stunt, SaveKeys.StuntLevelPrefix, 8, 2 },
        { "Parking", GameModes.Parking, SaveKeys.ParkLevelPrefix, 8, 6 },
    };

    [Theory]
    [MemberData(nameof(ModeCards))]
    public void Each_mode_card_stores_its_mode_and_opens_the_level_screen_with_its_own_levels_unlocked_by_its_own_keys(
        string card, string mode, string prefix, int levels, int unlockedUpTo)
    {
        using var player = new MenuPlayer(store =>
        {
            // Levels 2 to 12 of every other mode are unlocked, so a card that read another mode's
            // keys would show too many open tiles. Numbering starts at 2 because level 1 is open
            // without a key.
            foreach (string other in GameModes.All.Select(m => GameModes.UnlockPrefixOf(m)!).Where(p => p != prefix))
            {
                for (int n = 2; n <= LevelTiles; n++)
                {
                    store.SetString(SaveKeys.Numbered(other, n), SaveValues.LevelUnlocked);
                }
            }

            for (int n = 2; n <= unlockedUpTo; n++)
            {
                store.SetString(SaveKeys.Numbered(prefix, n), SaveValues.LevelUnlocked);
            }
        }).AtHome();
        // Screens are switched directly here, which skips the loading picture and the car screen
        // that the full walk covers.
        player.Find(Home).SetActive(false);
        player.Find(Modes).SetActive(true);

        player.Press($"UI/Hub/ModeSelection/{card}");

        Assert.Equal(mode, player.Store.GetString(SaveKeys.Mode));
        Assert.True(player.IsShown(Levels) && !player.IsShown(Modes));
        // For Parking, with 8 levels unlocked up to 6, this gives tiles 1 to 6 open, 7 and 8
        // locked, and 9 to 12 hidden.
        Assert.Equal(Enumerable.Range(1, LevelTiles).Select(n => n <= levels ? (n <= unlockedUpTo ? "open" : "locked") : "hidden"), TileLooks(player));

        if (unlockedUpTo >= 2)
        {
            // Pressing the highest unlocked tile shows that the number stored is the tile's own
            // and not a fixed first level.
            player.Press($"UI/Hub/LevelSelection/Tiles/{unlockedUpTo}");
            Assert.Equal(unlockedUpTo.ToString(CultureInfo.InvariantCulture), player.Store.GetString(SaveKeys.Level));
            Assert.True(player.IsShown(LevelLoading));
        }
    }

    [Fact]
    public void Going_back_from_the_twelve_car_wash_levels_to_parking_hides_the_tiles_parking_has_no_level_for()
    {
        // Only level 11 has a key, with a gap below it, which shows that each tile follows its own
        // key and not the highest level unlocked.
        using var player = new MenuPlayer(store => store.SetString(SaveKeys.Numbered(SaveKeys.WashLevelPrefix, 11), SaveValues.LevelUnlocked)).AtHome();
        player.Find(Home).SetActive(false);
        player.Find(Modes).SetActive(true);

        player.Press("UI/Hub/ModeSelection/Wash");
        // Level 1 is open, 2 to 10 are locked, 11 is open and 12 is locked.
        Assert.Equal(["open", .. Enumerable.Repeat("locked", 9), "open", "locked"], TileLooks(player));
        player.Press("UI/Hub/LevelSelection/Back");
        player.Press("UI/Hub/ModeSelection/Parking");

        // Parking has 8 levels: one open and seven locked, while tiles 9 to 12, shown a moment ago
        // for the car wash, must disappear. Tile 11 matters most, since it was open.
        Assert.Equal(["open", .. Enumerable.Repeat("locked", 7), .. Enumerable.Repeat("hidden", 4)], TileLooks(player));
    }

    [Fact]
    public void A_car_the_coins_do_not_cover_shows_the_coins_panel_whose_buttons_close_it_or_offer_a_video()
    {
        // 399 is one coin short of the Sedan's price of 400, the closest amount that must still be
        // refused.
        using var player = new MenuPlayer(store => store.SetInt(SaveKeys.Score, 399)).AtHome();
        player.Find(Home).SetActive(false);
        player.Find(Cars).SetActive(true);
        player.Press("UI/Hub/CarsSelection/Next");

        player.Press("UI/Hub/CarsSelection/LockPanel/BuyButton");

        Assert.True(player.IsShown("UI/Hub/NotEnoughCoins"));
        // A refused purchase must leave both the coins and the car's unlock key untouched.
        Assert.Equal(399, player.Store.GetInt(SaveKeys.Score));
        Assert.Equal("", player.Store.GetString("Vehicle1"));
        player.Press("UI/Hub/NotEnoughCoins/Close");
        Assert.False(player.IsShown("UI/Hub/NotEnoughCoins"));

        player.Press("UI/Hub/CarsSelection/LockPanel/BuyButton");
        // The connection is cut only after the coins panel has opened, so it is the Watch button's
        // press that meets the missing connection.
        player.Platform.InternetReachable = false;
        player.Press("UI/Hub/NotEnoughCoins/Watch");
        Assert.False(player.IsShown("UI/Hub/NotEnoughCoins"));
        Assert.True(player.IsShown("UI/Hub/NoInternet"), "without a connection the video button says so");
        player.Press("UI/Hub/NoInternet/Ok");

        player.Platform.InternetReachable = true;
        // The second way to a video, from the top bar, is tried with the connection restored and
        // leads to a different panel.
        player.Press("UI/Hub/TopBar/Video");
        Assert.True(player.IsShown("UI/Hub/VideoRequested"));
        player.Press("UI/Hub/VideoRequested/Ok");
        Assert.False(player.IsShown("UI/Hub/VideoRequested"));
        Assert.True(player.IsShown(Cars));
    }

    [Fact]
    public void The_way_back_goes_from_levels_to_modes_and_through_the_garage_wait_to_the_car_screen()
    {
        using var player = new MenuPlayer().AtHome();
        player.Find(Home).SetActive(false);
        player.Find(Levels).SetActive(true);

        player.Press("UI/Hub/LevelSelection/Back");
        Assert.True(player.IsShown(Modes) && !player.IsShown(Levels));

        player.Press("UI/Hub/ModeSelection/Garage");
        // The garage wait is a screen of its own between modes and cars, so the car screen is
        // awaited and not expected straight after the press.
        Assert.True(player.IsShown("UI/Hub/GarageLoading") && !player.IsShown(Modes));
        player.RunUntil(() => player.IsShown(Cars), 5 * Seconds, "the garage wait reveals the car screen");
        Assert.False(player.IsShown("UI/Hub/GarageLoading"));
    }

    [Fact]
    public void Free_play_is_switched_on_from_the_level_screen_and_says_so()
    {
        using var player = new MenuPlayer().AtHome();
        player.Find(Home).SetActive(false);
        player.Find(Levels).SetActive(true);
        // The flag is static and outlives a single menu, so the test first makes sure it starts
        // switched off; otherwise the check after the press would prove nothing.
        Assert.False(UI_Manager.Trialbool);

        player.Press("UI/Hub/LevelSelection/FreePlay");

        Assert.True(UI_Manager.Trialbool);
        Assert.True(player.IsShown("UI/Hub/LevelSelection/FreePlayOn") && !player.IsShown("UI/Hub/LevelSelection/FreePlay"));
    }

    public static TheoryData<string, string> Links => new()
    {
        { "RateUs", GameLinks.StorePage },
        { "More", GameLinks.DeveloperPage },
        { "Privacy", GameLinks.PrivacyPolicy },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_home_screen_link_opens_its_page(string button, string page)
    {
        using var player = new MenuPlayer().AtHome();

        player.Press($"UI/Hub/Home/{button}");

        // Comparing the whole list also catches a button that opens its page twice or opens a
        // second one.
        Assert.Equal([page], player.Platform.OpenedLinks);
    }

    [Fact]
    public void Exit_asks_first_stay_keeps_the_game_and_exit_quits()
    {
        using var player = new MenuPlayer().AtHome();

        player.Press("UI/Hub/Home/Exit");
        Assert.True(player.IsShown("UI/Hub/ExitPanel"));
        player.Press("UI/Hub/ExitPanel/Stay");
        Assert.False(player.IsShown("UI/Hub/ExitPanel"));
        // The platform only records a quit request, so the test can go on after Stay and check
        // Quit in the same run.
        Assert.False(player.Platform.QuitRequested);

        player.Press("UI/Hub/Home/Exit");
        player.Press("UI/Hub/ExitPanel/Quit");
        Assert.True(player.Platform.QuitRequested);
    }

    [Fact]
    public void The_sound_button_turns_the_menus_sound_off_and_on_and_stores_it()
    {
        using var player = new MenuPlayer().AtHome();
        // The menu's sound comes from the AudioSource on the scene object called Menu, and its
        // mute flag is compared with the stored option after each press.
        var sound = player.Get<Engine.Audio.AudioSource>("Menu");
        Assert.False(sound.Mute);

        player.Press("UI/Hub/TopBar/Sound");
        Assert.True(sound.Mute);
        Assert.Equal(SaveValues.AudioOff, player.Store.GetString(SaveKeys.Audio));

        player.Press("UI/Hub/TopBar/Sound");
        Assert.False(sound.Mute);
        Assert.Equal(SaveValues.AudioOn, player.Store.GetString(SaveKeys.Audio));
    }

    /// <summary>How the level screen shows each level from 1: "open" (its button), "locked" (its locked look) or "hidden" (neither).</summary>
    private static IEnumerable<string> TileLooks(MenuPlayer player) => Enumerable.Range(1, LevelTiles).Select(n =>
    {
        bool open = player.IsShown($"UI/Hub/LevelSelection/Tiles/{n}");
        // Level 1 is never asked for a locked look, because Find throws when a path does not exist
        // and the first level has no lock to show.
        bool locked = n > 1 && player.IsShown($"UI/Hub/LevelSelection/Tiles/Locked {n}");
        // A tile showing its button and its lock together yields "both", a value no test expects,
        // so the overlap fails the comparison instead of passing as open.
        return open && locked ? "both" : open ? "open" : locked ? "locked" : "hidden";
    });

    /// <summary>
    /// Filters by ActiveSelf, the car's own switch, so the answer does not depend on whether the
    /// turntable itself is visible. Children without a CarController are left out, and returning
    /// every active car lets a test notice two shown at once.
    /// </summary>
    private static string[] ShownCars(MenuPlayer player) =>
        [.. player.Find("Turntable").Children.Where(o => o.GetComponent<Velga.Vehicles.CarController>() is not null && o.ActiveSelf).Select(o => o.Name)];
}
