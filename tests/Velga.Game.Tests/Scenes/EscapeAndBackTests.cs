/*
 * Walks the mode menu, the profile menu and a parking level through MenuPlayer, checking where
 * each way back leads. The two theories run each row once with Esc and once with the on-screen
 * button and expect the same result from both. Their rows name screens by object path, and helpers
 * bring the player to the starting screen before GoBack acts. The remaining tests cover what a
 * single step back can't show: waits that were called off, quitting, and panels lying over a
 * level.
 */
using Velga.Engine.Input;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// Every menu screen has a way back a player can see and press, and Esc takes the same way; in a
/// level Esc pauses and resumes.
/// </summary>
[Collection(ProcessWideState.Name)]
public class EscapeAndBackTests
{
    private const string Home = "UI/Hub/Home";
    private const string Cars = "UI/Hub/CarsSelection";
    private const string Modes = "UI/Hub/ModeSelection";
    private const string Levels = "UI/Hub/LevelSelection";
    private const string GarageWait = "UI/Hub/GarageLoading";
    private const string LoadingPicture = "UI/FakeLoading";
    private const string ExitPanel = "UI/Hub/ExitPanel";
    private const string NotEnoughCoins = "UI/Hub/NotEnoughCoins";
    private const string Rig = "Level Rig";

    /// <summary>
    /// Multiplier for the counts given to Host.Run and RunUntil: 8 * Seconds is 480.
    /// </summary>
    private const int Seconds = 60;

    /// <summary>The screen open, its way back, what shows after it and what no longer does (none: a panel opened over the screen).</summary>
    public static TheoryData<string, string, string, string?, bool> ModeMenuWays
    {
        get
        {
            // Eight rows, each added for the key and for the button, make 16 cases.
            var cases = new TheoryData<string, string, string, string?, bool>();
            foreach (bool byKey in new[] { true, false })
            {
                // Going back from home opens the exit panel over it, so nothing is named as gone
                // and home may stay visible.
                cases.Add(Home, "UI/Hub/Home/Exit", ExitPanel, null, byKey);
                cases.Add(ExitPanel, "UI/Hub/ExitPanel/Stay", Home, ExitPanel, byKey);
                cases.Add(LoadingPicture, "UI/FakeLoading/Back", Home, LoadingPicture, byKey);
                cases.Add(Cars, "UI/Hub/CarsSelection/Back", Home, Cars, byKey);
                cases.Add(NotEnoughCoins, "UI/Hub/NotEnoughCoins/Close", Cars, NotEnoughCoins, byKey);
                // The way back to the cars leads through the garage wait, so that wait is the
                // screen expected right after the step.
                cases.Add(Modes, "UI/Hub/ModeSelection/Garage", GarageWait, Modes, byKey);
                cases.Add(GarageWait, "UI/Hub/GarageLoading/Back", Modes, GarageWait, byKey);
                cases.Add(Levels, "UI/Hub/LevelSelection/Back", Modes, Levels, byKey);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(ModeMenuWays))]
    public void Each_mode_menu_screen_goes_back_one_screen_by_its_button_or_by_Esc(string screen, string back, string after, string? gone, bool byKey)
    {
        // A score of 0 is what makes the purchase fail when OpenModeMenuScreen has to open the
        // not-enough-coins panel.
        using var player = new MenuPlayer(store => store.SetInt(SaveKeys.Score, 0)).AtHome();
        OpenModeMenuScreen(player, screen);
        string label = $"{(byKey ? "Esc" : "pressing " + back)} on {screen}";

        GoBack(player, back, byKey);

        Assert.True(player.IsShown(after), $"{label} shows {after}");
        Assert.True(gone is null || !player.IsShown(gone), $"{label} leaves {gone}");
        // The home row is the one closest to quitting: its way back may only ask.
        Assert.False(player.Platform.QuitRequested, $"{label} does not quit");
        Assert.Empty(player.MenuErrors);
    }

    [Fact]
    public void A_wait_called_off_stays_called_off_and_the_screens_step_on_from_where_the_player_went_back_to()
    {
        using var player = new MenuPlayer().AtHome();
        player.Press("UI/Hub/Home/Play");
        player.Tap(Key.Escape);
        // As long as OpenModeMenuScreen allows the loading picture to give way to the cars, so a
        // wait still running after Esc would show itself here.
        player.Host.Run(8 * Seconds);
        Assert.True(player.IsShown(Home) && !player.IsShown(Cars), "the car screen does not follow a called-off loading picture");

        OpenModeMenuScreen(player, GarageWait);
        player.Tap(Key.Escape);
        player.Host.Run(5 * Seconds);
        Assert.True(player.IsShown(Modes) && !player.IsShown(Cars), "the car screen does not follow a called-off garage wait");

        // Esc left the player on the mode screen, but the next helper call presses Play on the
        // home screen. Home is therefore put back by hand, with a step for the change to take
        // effect.
        player.Find(Modes).SetActive(false);
        player.Find(Home).SetActive(true);
        player.Host.Step();
        OpenModeMenuScreen(player, Cars);
        player.Tap(Key.Escape);
        // Two waits have been called off by now; this shows that calling one off doesn't block a
        // later one.
        player.Press("UI/Hub/Home/Play");
        player.RunUntil(() => player.IsShown(Cars), 8 * Seconds, "Play leads to the car screen again after going back home from it");
    }

    [Fact]
    public void Esc_on_the_home_screen_asks_before_quitting_and_the_exit_panel_quits()
    {
        using var player = new MenuPlayer().AtHome();

        player.Tap(Key.Escape);
        Assert.True(player.IsShown(ExitPanel));
        player.Press("UI/Hub/ExitPanel/Quit");

        Assert.True(player.Platform.QuitRequested);
    }

    /// <summary>The profile menu's panel open, its way back and what shows after it.</summary>
    public static TheoryData<string, string, string, bool> ProfileWays
    {
        get
        {
            // Five rows, by key and by button, make 10 cases.
            var cases = new TheoryData<string, string, string, bool>();
            foreach (bool byKey in new[] { true, false })
            {
                cases.Add("UI/Main/Showroom", "UI/Showroom/Back", "UI/Main", byKey);
                cases.Add("UI/Main/Garage", "UI/Garage/Back", "UI/Main", byKey);
                cases.Add("UI/Main/Play", "UI/Levels/Back", "UI/Main", byKey);
                cases.Add("UI/Main/Settings", "UI/Settings/Close", "UI/Main", byKey);
                // The only opener that isn't on the main panel, so the test has to enter the
                // showroom before pressing it.
                cases.Add("UI/Showroom/Offer/Buy", "UI/Showroom/NotEnoughCoins/Close", "UI/Showroom", byKey);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(ProfileWays))]
    public void Each_profile_menu_panel_goes_back_to_the_one_under_it_by_its_button_or_by_Esc(string opener, string back, string after, bool byKey)
    {
        using var player = AtProfileMain();
        // Next moves on from the car shown first; buying the one after it with no coins opens the
        // panel this row closes.
        if (opener == "UI/Showroom/Offer/Buy")
        {
            player.Press("UI/Main/Showroom");
            player.Press("UI/Showroom/Next");
        }

        player.Press(opener);
        // The panel is the button's parent path: "UI/Showroom/NotEnoughCoins/Close" gives
        // "UI/Showroom/NotEnoughCoins". New rows must keep the back button directly under its
        // panel.
        string panel = back[..back.LastIndexOf('/')];
        Assert.True(player.IsShown(panel), $"{opener} opens {panel}");

        GoBack(player, back, byKey);

        string label = $"{(byKey ? "Esc" : "pressing " + back)} on {panel}";
        Assert.True(player.IsShown(after) && !player.IsShown(panel), $"{label} goes back to {after}");
    }

    [Fact]
    public void Esc_on_the_profile_menus_main_panel_goes_back_to_the_mode_menu()
    {
        using var player = AtProfileMain();

        player.Tap(Key.Escape);

        // Waits with a small limit instead of asserting at once, leaving room for the scene to
        // change.
        player.RunUntil(() => player.Scene == SceneNames.MainMenu, 5, "Esc runs MENU");
    }

    /// <summary>
    /// One Esc closes one layer, so the order matters: the card has to go before Esc can pause, and
    /// the level panel before Esc can resume.
    /// </summary>
    [Fact]
    public void Esc_closes_the_controls_card_pauses_a_level_resumes_it_from_the_pause_panel_and_closes_the_panels_over_it()
    {
        using var player = DrivingAParkingLevel();
        const string pause = $"{Rig}/UI/Pause";
        const string card = $"{Rig}/HUD/Controls Card";
        Assert.True(player.IsShown(card), "a first level start shows the controls card");
        player.Tap(Key.Escape);
        Assert.False(player.IsShown(card), "Esc closes the controls card");

        player.Tap(Key.Escape);
        Assert.True(player.IsShown(pause), "Esc pauses");
        Assert.Equal(0f, player.World.Time.TimeScale);
        // A static flag, shared by the whole process, which is why these tests belong to the
        // ProcessWideState collection.
        Assert.True(TimeController.isGamePaused, "the countdown holds");

        player.Press($"{pause}/Levels");
        Assert.True(player.IsShown("Level Select"));
        player.Tap(Key.Escape);
        // The pause panel must still be there: the key press that closes the upper panel may not
        // also resume the level.
        Assert.True(!player.IsShown("Level Select") && player.IsShown(pause), "Esc closes the level panel over the pause panel");

        player.Tap(Key.Escape);
        Assert.False(player.IsShown(pause), "Esc resumes");
        Assert.Equal(1f, player.World.Time.TimeScale);
        Assert.True(player.IsShown($"{Rig}/Driving Controls"), "driving goes on");

        // Opened from the driving HUD this time, not from the pause panel, so closing it must lead
        // straight back to running time.
        player.Press($"{Rig}/HUD/Settings");
        Assert.True(player.IsShown($"{Rig}/UI/Settings"));
        player.Tap(Key.Escape);
        Assert.False(player.IsShown($"{Rig}/UI/Settings"), "Esc closes the options panel");
        Assert.Equal(1f, player.World.Time.TimeScale);
        Assert.Empty(player.MenuErrors);
    }

    /// <summary>A parking level started with its start button, as a player first meets it.</summary>
    private static MenuPlayer DrivingAParkingLevel()
    {
        // The seen flag is left unset, so the controls card is still open when this returns.
        var player = new MenuPlayer(store =>
        {
            store.SetString(SaveKeys.Mode, GameModes.Parking);
            store.SetString(SaveKeys.Level, "1");
        }).Start(SceneNames.VelgaParking);
        player.Host.Run(30);
        player.Press($"{Rig}/HUD/Start/Go");
        return player;
    }

    /// <summary>The profile menu of a player who has a profile and no coins, on its main panel.</summary>
    private static MenuPlayer AtProfileMain() => new MenuPlayer(store =>
    {
        store.SetString(SaveKeys.Privacy, SaveValues.PrivacyAgreed);
        store.SetInt(SaveKeys.IsGameStart, 1);
        // No coins, so that the showroom's Buy ends in the not-enough-coins panel.
        store.SetInt(SaveKeys.Score, 0);
    }).Start(SceneNames.Profile);

    [Fact]
    public void Esc_does_not_reach_the_pause_button_under_an_end_panel()
    {
        using var player = DrivingAParkingLevel();
        // Switched on by hand, which spares the test from driving the level to its end; the step
        // lets the panel take effect before the key is tapped.
        player.Find($"{Rig}/UI/Complete").SetActive(true);
        player.Host.Step();

        player.Tap(Key.Escape);

        Assert.False(player.IsShown($"{Rig}/UI/Pause"));
        Assert.Equal(1f, player.World.Time.TimeScale);
    }

    /// <summary>
    /// Expects the home screen to be showing. Screens near home are reached by real presses, the
    /// others are switched on directly.
    /// </summary>
    private static void OpenModeMenuScreen(MenuPlayer player, string screen)
    {
        switch (screen)
        {
            case Home:
                break;
            case ExitPanel:
                player.Press("UI/Hub/Home/Exit");
                break;
            case LoadingPicture:
                player.Press("UI/Hub/Home/Play");
                break;
            case Cars or NotEnoughCoins:
                player.Press("UI/Hub/Home/Play");
                player.RunUntil(() => player.IsShown(Cars), 8 * Seconds, "the loading picture gives way to the car screen");
                if (screen == NotEnoughCoins)
                {
                    // Next leads to a car with a lock panel. Buying it opens the wanted panel only
                    // if the store holds too few coins, which the caller has to arrange.
                    player.Press("UI/Hub/CarsSelection/Next");
                    player.Press("UI/Hub/CarsSelection/LockPanel/BuyButton");
                }

                break;
            // Takes the mode, garage wait and level screens. Home is hidden first so that the
            // chosen screen stands alone, and the step lets it start before the caller acts.
            default:
                player.Find(Home).SetActive(false);
                player.Find(screen).SetActive(true);
                player.Host.Step();
                break;
        }

        // Guards the callers: a step back from a screen that never opened would prove nothing.
        Assert.True(player.IsShown(screen), $"{screen} opens");
    }

    private static void GoBack(MenuPlayer player, string back, bool byKey)
    {
        if (byKey)
        {
            player.Tap(Key.Escape);
        }
        else
        {
            player.Press(back);
        }
    }
}
