/*
 * Plays the profile menu by pressing objects by path, then checks both what is shown and what the
 * store holds. The long test is one chain in which each stage needs the one before: the profile
 * opens the main panel, the purchase allows the selection, and the selection decides which car is
 * painted and driven. Its `MenuPlayer` keeps one store across the scene changes, and that is how
 * the car and its colour are followed from the profile menu to the car wash and the mode menu. The
 * short test starts in the profile scene with a prepared store and checks only the way back.
 */
using Velga.Engine.Rendering;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The shipped profile menu played as a player would, by pressing what is on screen: from the
/// mode menu's home screen through a new profile, a purchase, a paint job and the level list to a
/// car wash level in the new car, and back to the mode menu where that car is the chosen one.
/// </summary>
[Collection(ProcessWideState.Name)]
public class ProfileFlowTests
{
    private const string Notice = "UI/Announcement";
    private const string NewProfile = "UI/Profile";
    private const string Main = "UI/Main";
    private const string Showroom = "UI/Showroom";
    private const string Garage = "UI/Garage";
    private const string Offer = "UI/Showroom/Offer";
    private const string Suv = "Bays/Bay 2/Suv";
    /// <summary>
    /// Multiplies a time into frames for `Run` and `RunUntil`: `2 * Seconds` is 120 frames, while a
    /// bare 5 as a limit is just five.
    /// </summary>
    private const int Seconds = 60;
    /// <summary>
    /// One number in three roles: the name of the swatch object, the value stored for the car, and
    /// the index into `CarPalette.Body`.
    /// </summary>
    private const int Purple = 6;

    [Fact]
    public void A_new_player_buys_paints_and_chooses_a_car_then_drives_it_in_the_car_wash_and_finds_it_chosen_in_the_mode_menu()
    {
        // 1000 coins cover the 900 of the car bought below and leave 100, so both the price and
        // the deduction can be checked exactly.
        using var player = new MenuPlayer(store => store.SetInt(SaveKeys.Score, 1000)).AtHome();

        player.Press("UI/Hub/Home/Profile");
        player.RunUntil(() => player.Scene == SceneNames.Profile, 5, "PROFILE & GARAGE opens the profile menu");
        // The wait ends as soon as the scene's name matches; the extra step gives the new scene a
        // frame before its panels are read.
        player.Host.Step();
        Assert.True(player.IsShown(Notice) && player.IsShown(NewProfile), "a first visit shows the privacy notice over the new profile");
        player.Press("UI/Announcement/Agree");
        Assert.False(player.IsShown(Notice));

        player.Press("UI/Profile/Card/Save");
        Assert.True(player.IsShown("UI/Profile/Card/Name Hint") && player.IsShown("UI/Profile/Card/Driver Hint"), "saving an empty profile shows both hints");
        player.Press("UI/Profile/Card/Name");
        player.Host.TypeText("Mira");
        player.Host.Run(2);
        player.Press("UI/Profile/Card/Driver 1");
        Assert.False(player.IsShown("UI/Profile/Card/Name Hint") || player.IsShown("UI/Profile/Card/Driver Hint"), "typing and picking hide the hints");
        player.Press("UI/Profile/Card/Save");
        Assert.False(player.IsShown(NewProfile));
        Assert.True(player.IsShown(Main));
        Assert.Equal(("Mira", "1000"), (player.TextOf("UI/Header/Name"), player.TextOf("UI/Header/Coins/Amount")));

        player.Press("UI/Main/Showroom");
        Assert.True(player.IsShown(Showroom) && !player.IsShown(Main));
        player.Press("UI/Showroom/Next");
        player.Press("UI/Showroom/Next");
        // Comparing the whole list also proves that the cars shown before are hidden again, not
        // only that this one appeared.
        Assert.Equal(["Suv"], ShownCars(player));
        Assert.Equal("900$", player.TextOf("UI/Showroom/Offer/Price"));
        Assert.True(player.IsShown($"{Offer}/Lock") && !player.IsShown($"{Offer}/Select"));
        // The camera needs time to glide, so its distance is read after 120 frames, and with a
        // tolerance of 0.2 instead of an exact match.
        player.Host.Run(2 * Seconds);
        var glide = player.Get<smothlyfollowcam>("Car Camera");
        Assert.True(System.Numerics.Vector3.Distance(player.Find("Bays/Bay 2/View").Transform.Position, glide.Transform.Position) < 0.2f, "the showroom camera glides to the car on display");

        player.Press($"{Offer}/Buy");
        // 1000 - 900 = 100, read from the store and not from the header, so it is the saved purse
        // that is checked.
        Assert.Equal(100, player.Store.GetInt(SaveKeys.Score));
        Assert.True(player.IsShown($"{Offer}/Select") && !player.IsShown($"{Offer}/Buy") && !player.IsShown($"{Offer}/Price"));
        player.Press($"{Offer}/Select");
        Assert.True(player.IsShown(Main) && !player.IsShown(Showroom));
        // The choice is stored under two keys, and both must hold index 2; the level and the mode
        // menu are checked for the same index further down.
        Assert.Equal((2, 2), (player.Store.GetInt(SaveKeys.CurrentPlayerSelect), player.Store.GetInt(SaveKeys.SelectedVehicle)));

        player.Press("UI/Main/Garage");
        player.Press("UI/Garage/Body");
        Assert.True(player.IsShown("UI/Garage/Body Colours") && !player.IsShown("UI/Garage/Mirror Colours"));
        player.Press($"UI/Garage/Body Colours/Swatches/{Purple}");
        // The key ends in 2, the index of the chosen car, and the value is the swatch's number.
        Assert.Equal(Purple, player.Store.GetInt("carBodyClr2"));
        Assert.Equal(CarPalette.Body[Purple], SuvPaint(player).Color);
        Assert.True(player.Find(Suv).ActiveSelf, "the garage shows the chosen car");
        player.Press("UI/Garage/Back");
        Assert.True(player.IsShown(Main) && !player.IsShown(Garage));

        player.Press("UI/Main/Play");
        Assert.False(player.IsShown("UI/Header"));
        player.Press("UI/Levels/Tiles/1");
        Assert.True(player.IsShown("UI/Loading"));
        Assert.Equal((1, GameModes.Wash), (player.Store.GetInt(SaveKeys.Level), player.Store.GetString(SaveKeys.Mode)));
        player.RunUntil(() => player.Scene == SceneNames.VelgaWash, 5 * Seconds, "the loading bar fills and loads the car wash");
        // The showroom's purchase writes its coins and price, and its end, at error level.
        Assert.Equal(["1000 : Here : 900", "Here 3"], player.MenuErrors);

        player.Host.Step();
        var level = player.World.FindComponent<GamePlay>();
        Assert.NotNull(level);
        Assert.Equal((1, 2), (level.PlayedLevel, level.PlayedCar));
        // Exactly one of the five cars may be active, the one at the index chosen in the profile
        // menu.
        Assert.Equal([false, false, true, false, false], level.Cars.Select(car => car!.ActiveSelf));
        // `SuvPaint` searches the current world on each call, so this reads the material as the
        // car wash has it, not the one seen in the garage.
        Assert.Equal(CarPalette.Body[Purple], SuvPaint(player).Color);

        // Calls the level's menu method directly instead of pressing a button, unlike the steps
        // before it.
        level.MainMenu();
        player.RunUntil(() => player.Scene == SceneNames.MainMenu, 5, "the level's menu button goes back to the mode menu");
        player.RunUntil(() => player.IsShown("UI/Hub/Home"), 6 * Seconds, "the garage loading bar gives way to the home screen");
        var menu = player.World.FindComponent<UI_Manager>()!;
        Assert.Equal(2, menu.CurrentActiveCarIndex);
        Assert.True(menu.Cars[2].ActiveSelf);
        Assert.True(CarOwnership.IsOwned(player.Store, 2));
        Assert.Equal(CarPalette.Body[Purple], SuvPaint(player).Color);
    }

    [Fact]
    public void Menu_goes_back_to_the_mode_menus_home_past_its_gate()
    {
        // With the privacy notice agreed and the game marked as started, the profile scene opens
        // on its main panel, without the notice or the new profile card.
        using var player = new MenuPlayer(store =>
        {
            store.SetString(SaveKeys.Privacy, SaveValues.PrivacyAgreed);
            store.SetInt(SaveKeys.IsGameStart, 1);
        }).Start(SceneNames.Profile);
        Assert.True(player.IsShown(Main) && !player.IsShown(NewProfile) && !player.IsShown(Notice));

        player.Press("UI/Main/Menu");
        player.RunUntil(() => player.Scene == SceneNames.MainMenu, 5, "MENU loads the mode menu");

        player.Host.Step();
        // Checked one frame after the scene change, before the long wait below, so a gate that
        // showed only at the start would be caught.
        Assert.False(player.IsShown("UI/HoldToStart"), "the gate is skipped once, as on the way back from a level");
        player.RunUntil(() => player.IsShown("UI/Hub/Home"), 6 * Seconds, "the garage loading bar gives way to the home screen");
    }

    /// <summary>
    /// Filters on `car_script` because a bay has other children too, such as the `View` the camera
    /// glides to. `ActiveSelf` reads the car's own flag, whatever the state of its parents.
    /// </summary>
    private static string[] ShownCars(MenuPlayer player) =>
        [.. player.Find("Bays").Children.SelectMany(bay => bay.Children)
            .Where(o => o.GetComponent<car_script>() is not null && o.ActiveSelf).Select(o => o.Name)];

    /// <summary>The SUV's paint, the one material every scene's SUV body shares.</summary>
    private static Material SuvPaint(MenuPlayer player) =>
        player.World.FindComponents<StoredPaint>().Single().paints[2];
}
