/*
 * Checks which stored star count a level tile displays, in the main menu and in the profile menu.
 * Each test writes different counts for the same level number under different mode prefixes, so a
 * tile that reads the wrong mode's key shows the wrong number. ShownTile loads the scene and makes
 * one tile visible, and AssertStars compares its look with the expected count.
 */
using Velga.Engine.Objects;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>The level tiles of both shipped menus show the best stars kept for their level.</summary>
[Collection(ProcessWideState.Name)]
public sealed class LevelTileStarsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own game and
    /// store.
    /// </summary>
    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_mode_menus_tiles_show_the_stars_of_the_mode_chosen_and_follow_a_change_of_mode()
    {
        game.Store.SetString(SaveKeys.Mode, GameModes.Stunt);
        game.Store.SetInt(SaveKeys.Stars(SaveKeys.StuntLevelPrefix, 1), 2);
        game.Store.SetInt(SaveKeys.Stars(SaveKeys.ParkLevelPrefix, 1), 3);
        var tile = ShownTile(SceneNames.MainMenu, "1");

        AssertStars(tile, 2, "stunt level 1");
        game.Store.SetString(SaveKeys.Mode, GameModes.Parking);
        // The menu is not reloaded: the same tile has to pick up the new mode within one frame.
        game.Host.Run(1);
        AssertStars(tile, 3, "parking level 1");
        game.Store.SetString(SaveKeys.Mode, GameModes.Wash);
        game.Host.Run(1);
        AssertStars(tile, 0, "car wash level 1, never completed");
    }

    [Fact]
    public void The_profile_menus_car_wash_tiles_show_the_car_wash_stars_whatever_mode_was_chosen_last()
    {
        game.Store.SetString(SaveKeys.Mode, GameModes.Parking);
        game.Store.SetInt(SaveKeys.Stars(SaveKeys.WashLevelPrefix, 3), 1);
        game.Store.SetInt(SaveKeys.Stars(SaveKeys.ParkLevelPrefix, 3), 3);

        AssertStars(ShownTile(SceneNames.Profile, "3"), 1, "car wash level 3");
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>Loads the menu and shows the level tile of that name with the screen it stands on.</summary>
    private LevelTileStars ShownTile(string scene, string level)
    {
        Assert.Null(game.World.Scenes.LoadNow(scene));
        game.Host.Run(1);
        var tile = game.World.FindComponents<LevelTileStars>(includeInactive: true).Single(found => found.Owner.Name == level);
        // Activating the tile alone is not enough, because an inactive ancestor would still hide
        // it, so the walk goes up to the root.
        for (SceneObject? shown = tile.Owner; shown is not null; shown = shown.Parent)
        {
            shown.SetActive(true);
        }

        game.Host.Run(1);
        return tile;
    }

    private static void AssertStars(LevelTileStars tile, int expected, string level)
    {
        int lit = tile.Stars.Count(star => star.Color == tile.Earned);
        // With 0 expected, the row must be hidden and the unplayed look shown, and the lit count
        // is ignored; with 2, the row shows and exactly two stars have the earned colour.
        Assert.True(
            tile.Row.ActiveSelf == expected > 0 && tile.Unplayed.ActiveSelf == (expected == 0) && (expected == 0 || lit == expected),
            $"{level}: the row {(tile.Row.ActiveSelf ? "shows" : "is hidden")} with {lit} stars lit, {expected} kept");
    }
}
