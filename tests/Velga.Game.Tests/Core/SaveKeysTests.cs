/*
 * Pins the texts of the numbered save keys and the tables of game modes and scenes; a changed key
 * text would no longer find values already saved under it.
 */
using Velga.Game.Core;

namespace Velga.Game.Tests.Core;

public class SaveKeysTests
{
    [Theory]
    [InlineData(SaveKeys.StuntLevelPrefix, 12, "StuntLevel12")]
    [InlineData(SaveKeys.WashLevelPrefix, 2, "Level2")]
    [InlineData(SaveKeys.VehiclePrefix, 0, "Vehicle0")]
    [InlineData(SaveKeys.CarPrefix, -3, "car-3")]
    public void Numbered_keys_are_the_prefix_and_the_plain_decimal_digits(string prefix, int number, string key) =>
        Assert.Equal(key, SaveKeys.Numbered(prefix, number));

    /// <summary>
    /// Three distinct prefixes keep an unlock in one mode from opening a level in another. An
    /// unknown mode gives null.
    /// </summary>
    [Fact]
    public void Every_mode_has_its_own_level_scene_and_unlock_prefix()
    {
        Assert.Equal(
            [SceneNames.VelgaWash, SceneNames.VelgaStunt, SceneNames.VelgaParking],
            GameModes.All.Select(m => GameModes.SceneOf(m)));
        Assert.Equal(3, GameModes.All.Select(GameModes.UnlockPrefixOf).Distinct().Count());
        Assert.Null(GameModes.SceneOf("wash"));
        Assert.Equal(SceneNames.MainMenu, SceneNames.Build[SceneNames.MenuBuildIndex]);
    }
}
