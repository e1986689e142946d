/*
 * Loads the shipped parking scene at level 6 and at level 1, writes 3 into the static hit count
 * and checks that the level with a limit is lost while the other plays on.
 */
using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;
using HitLimit = Velga.Game.Level.level;

namespace Velga.Game.Tests.Scenes;

/// <summary>The hit limit as the shipped parking course carries it: level 6's cone alley allows 3 hits.</summary>
[Collection(ProcessWideState.Name)]
public sealed class HitLimitTests
{
    [Theory]
    [InlineData(6, true)]
    [InlineData(1, false)]
    public void Only_the_level_with_a_hit_limit_shows_its_hits_left_and_fails_when_they_run_out(int played, bool limited)
    {
        using var game = new ShippedGame();
        game.Store.SetString(SaveKeys.Mode, GameModes.Parking);
        game.Store.SetString(SaveKeys.Level, played.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Null(game.World.Scenes.LoadNow(SceneNames.VelgaParking));
        game.Host.Run(2);
        var scene = game.World.Scenes.Current!;
        // The pill hangs under level 6's content, so at level 1 it is still found but hidden
        // through its parent.
        var pill = scene.FindByPath("Levels/Level 6/Hit Limit/Hits Left")!;
        var failed = scene.FindByPath("Level Rig/UI/Failed")!;

        Assert.Equal(limited, pill.ActiveInHierarchy);
        Assert.Equal(limited ? "3" : "0", pill.FindChild("Count")!.GetComponent<UiText>()!.Text);
        // Stands in for three collisions. Level 1 gets the same count, which shows that the count
        // alone loses nothing.
        HitLimit.hitcount = 3;
        game.Host.Run(1);

        Assert.Equal(limited, failed.ActiveSelf);
        Assert.Equal(limited, TimeController.isTimeOver);
        Assert.Empty(game.Log.Errors);
        Assert.Empty(SceneNeeds.ProblemsIn(scene));
    }
}
