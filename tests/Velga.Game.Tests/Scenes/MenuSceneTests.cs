/*
 * Starts the shipped intro, menu and level scenes through `MenuPlayer` and checks that their
 * content fits the code that reads it. Most tests take the `UI_Manager` of the main menu and
 * compare its arrays and counts with each other, or with the `GamePlay` of each mode's scene. The
 * tests that need two scenes take plain names or numbers out of the menu first and dispose its
 * player before the level scenes start. The last test holds driving keys to see that the displayed
 * car ignores them.
 */
using System.Globalization;
using Velga.Engine.Input;
using Velga.Engine.UI;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>What the shipped intro and menu must hold for the menu's code to work on them.</summary>
[Collection(ProcessWideState.Name)]
public class MenuSceneTests
{
    public static TheoryData<string> OwnScenes => new() { SceneNames.Intro, SceneNames.MainMenu };

    /// <summary>A template instance that adds its own rect instead of overriding the template's gets two, and the second is ignored.</summary>
    [Theory]
    [MemberData(nameof(OwnScenes))]
    public void No_object_of_the_scene_has_two_rects(string scene)
    {
        using var player = new MenuPlayer().Start(scene);
        var doubled = new List<string>();
        // Collects paths instead of asserting inside the visit, so a failure lists all the doubled
        // objects at once.
        player.World.Scenes.Current!.Visit(o =>
        {
            if (o.GetComponents<UiRect>().Count > 1)
            {
                doubled.Add(o.Path);
            }
        });

        Assert.Empty(doubled);
    }

    [Fact]
    public void The_menu_prices_every_car_keeps_car_0_free_and_has_a_button_named_for_every_level_of_every_mode()
    {
        using var player = new MenuPlayer().Start(SceneNames.MainMenu);
        var menu = player.World.FindComponent<UI_Manager>()!;

        Assert.Equal(5, menu.Cars.Length);
        Assert.Equal(menu.Cars.Length, menu.carPrice.Length);
        Assert.Equal(0, menu.carPrice[0]);
        Assert.All(menu.carPrice.Skip(1), price => Assert.InRange(price, 1, 10_000));
        // `Levels` has no entry for level 1, so a mode may count one level more than the array is
        // long: a count of 12 needs at least 11 entries.
        Assert.All(new[] { menu.totalWashLevel, menu.totalStuntLevel, menu.totalSimulatorLevel }, count => Assert.InRange(count, 1, menu.Levels.Length + 1));
        Assert.Equal(menu.Levels.Length, menu.LockedLevels.Length);
        // The second argument of `Range` is a count, not an end: 11 buttons must be named "2" to
        // "12", in that order, so index i holds the button of level i + 2.
        Assert.Equal(
            Enumerable.Range(2, menu.Levels.Length).Select(n => n.ToString(CultureInfo.InvariantCulture)),
            menu.Levels.Select(button => button!.Name));
        // Button "1" is outside the array, so it is looked up as a sibling of button "2".
        Assert.Equal("1", menu.Levels[0].Parent!.FindChild("1")?.Name);
        Assert.True(menu.panelCounter + 1 < menu.screens.Length, "the loading panel between screens steps to a screen that exists");
    }

    /// <summary>The menu stores a car's index and the level scene drives the car at that index, so both lists must agree.</summary>
    [Fact]
    public void The_menus_cars_are_the_level_scenes_cars_in_the_same_order()
    {
        string[] menuCars;
        using (var player = new MenuPlayer().Start(SceneNames.MainMenu))
        {
            // The spread runs the query here, while the menu's player is still alive; a lazy
            // `Select` would read the cars after its disposal.
            menuCars = [.. player.World.FindComponent<UI_Manager>()!.Cars.Select(car => car!.Name)];
        }

        foreach (string mode in GameModes.All)
        {
            using var player = new MenuPlayer().Start(GameModes.SceneOf(mode)!);
            if (player.World.FindComponent<GamePlay>() is { } level)
            {
                Assert.Equal(menuCars, level.Cars.Select(car => car!.Name));
            }
        }
    }

    /// <summary>The menu's level count of a mode decides which buttons it shows, so it must be the number of levels the mode's scene plays.</summary>
    [Fact]
    public void Each_modes_level_count_on_the_menu_is_the_number_of_levels_its_scene_holds()
    {
        Dictionary<string, int> counted;
        using (var player = new MenuPlayer().Start(SceneNames.MainMenu))
        {
            var menu = player.World.FindComponent<UI_Manager>()!;
            counted = new() { [GameModes.Wash] = menu.totalWashLevel, [GameModes.Stunt] = menu.totalStuntLevel, [GameModes.Parking] = menu.totalSimulatorLevel };
        }

        var held = new Dictionary<string, int>();
        foreach (string mode in GameModes.All)
        {
            using var player = new MenuPlayer().Start(GameModes.SceneOf(mode)!);
            held[mode] = player.World.FindComponent<GamePlay>()!.PlayLevels.Length;
        }

        Assert.Equal(held, counted);
        // The comparison above would still pass if menu and scenes changed together; this one pins
        // the numbers themselves.
        Assert.Equal(new Dictionary<string, int> { [GameModes.Wash] = 12, [GameModes.Stunt] = 8, [GameModes.Parking] = 8 }, counted);
    }

    [Fact]
    public void The_car_on_display_stays_parked_on_the_turntable_while_the_driving_keys_are_held()
    {
        using var player = new MenuPlayer().Start(SceneNames.MainMenu);
        var car = player.World.FindComponent<UI_Manager>()!.Cars[0];
        var parked = car.Transform.LocalPosition;

        player.Host.HoldKey(Key.Up);
        player.Host.HoldKey(Key.Left);
        player.Host.Run(120);

        Assert.True(car.ActiveInHierarchy);
        Assert.Equal(parked, car.Transform.LocalPosition);
        // The turned turntable proves that the scene really ran during the 120 frames, so the
        // car's unchanged position means something.
        Assert.NotEqual(0f, player.Find("Turntable").Transform.LocalRotation.Y);
    }
}
