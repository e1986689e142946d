using Velga.Engine.UI.Text;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;
using HitLimit = Velga.Game.Level.level;

namespace Velga.Game.Tests.Scenes;

/// <summary>The hit limit as a level's content carries it: the shipped template in a copy of the parking scene's first level.</summary>
[Collection(ProcessWideState.Name)]
public sealed class HitLimitTests : IDisposable
{
    private readonly ContentCopy copy = new();

    public void Dispose() => copy.Dispose();

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_the_level_with_a_hit_limit_shows_its_hits_left_and_fails_when_they_run_out(int played, bool limited)
    {
        string content = copy.With(
            "scenes/VelgaParking.scene.json",
            """{ "template": "park-level-banner", "overrides": { "Banner/Title/UiText.Text": "LEVEL 1 · STRAIGHT IN" } },""",
            """{ "template": "park-level-banner", "overrides": { "Banner/Title/UiText.Text": "LEVEL 1 · STRAIGHT IN" } }, { "template": "level-hit-limit", "overrides": { "level.totalHit": 2 } },""");
        using var game = new ShippedGame(content);
        game.Store.SetString(SaveKeys.Mode, GameModes.Parking);
        game.Store.SetString(SaveKeys.Level, played.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Null(game.World.Scenes.LoadNow(SceneNames.VelgaParking));
        game.Host.Run(2);
        var scene = game.World.Scenes.Current!;
        var pill = scene.FindByPath("Levels/Level 1/Hit Limit/Hits Left")!;
        var failed = scene.FindByPath("Level Rig/UI/Failed")!;

        Assert.Equal(limited, pill.ActiveInHierarchy);
        Assert.Equal(limited ? "2" : "0", pill.FindChild("Count")!.GetComponent<UiText>()!.Text);
        HitLimit.hitcount = 2;
        game.Host.Run(1);

        Assert.Equal(limited, failed.ActiveSelf);
        Assert.Equal(limited, TimeController.isTimeOver);
        Assert.Empty(game.Log.Errors);
        Assert.Empty(SceneNeeds.ProblemsIn(scene));
    }
}
