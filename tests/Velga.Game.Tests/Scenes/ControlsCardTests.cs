/*
 * Follows the controls card through two separate players of parking level 1. The first has an
 * unmarked store and closes the card, which must save the seen flag; the second starts with that
 * flag already set.
 */
using Velga.Game.Core;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>The how-to-drive card of the shipped levels: open at a player's first start, then only from the help button.</summary>
[Collection(ProcessWideState.Name)]
public class ControlsCardTests
{
    private const string Card = "Level Rig/HUD/Controls Card";

    [Fact]
    public void The_card_opens_at_the_first_level_start_until_it_is_closed_and_then_only_from_the_help_button()
    {
        using (var first = Level())
        {
            Assert.True(first.IsShown(Card), "a new player meets the card");
            first.Press("Level Rig/HUD/Start/Go");
            Assert.True(first.IsShown(Card), "starting the level leaves it open");
            first.Press($"{Card}/Got It");
            Assert.False(first.IsShown(Card));
            Assert.Equal(1, first.Store.GetInt(SaveKeys.ControlsCardSeen));
        }

        // The flag is written by hand with the same 1 the first player's store was just shown to
        // hold, so the two halves meet without sharing a store.
        using var later = Level(store => store.SetInt(SaveKeys.ControlsCardSeen, 1));
        Assert.False(later.IsShown(Card), "once closed it stays closed at the next start");
        later.Press("Level Rig/HUD/Start/Go");
        later.Press("Level Rig/HUD/Help");
        Assert.True(later.IsShown(Card), "the help button opens it again");
    }

    /// <summary>
    /// The extra settings are applied last, so they can also override the mode or level.
    /// </summary>
    private static MenuPlayer Level(Action<Velga.Engine.Storage.SettingsStore>? more = null) =>
        new MenuPlayer(store =>
        {
            store.SetString(SaveKeys.Mode, GameModes.Parking);
            store.SetString(SaveKeys.Level, "1");
            more?.Invoke(store);
        }).Start(SceneNames.VelgaParking);
}
