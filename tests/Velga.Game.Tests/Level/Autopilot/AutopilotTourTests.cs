/*
 * Runs whole autopilot tours and checks what they report, what they load and that they end by
 * asking to quit. Each test fills the store, begins a tour that hands every finished level to a
 * list, then steps the game until the tour is done. The first tour plays one fixture scene; the
 * second plays the wash and stunt modes and also watches the current scene, to see which stored
 * choices each load was made with.
 */
using Velga.Engine.Hosting;
using Velga.Game.Core;
using Velga.Game.Level.Autopilot;
using Velga.Game.Tests.Scenes;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// Tours of levels for the executable's --autopilot: one level of the stored choices, or every
/// level of the modes, each from a fresh load with the choices written as the menu writes them,
/// one report per level and the platform asked to quit after the last.
/// </summary>
[Collection(ProcessWideState.Name)]
public class AutopilotTourTests
{
    [Fact]
    public void A_tour_of_one_level_plays_the_scene_loaded_and_reports_the_coins_it_paid()
    {
        using var game = new ShippedGame(AutopilotYard.ContentDirectory, typeof(PanelTrigger).Assembly);
        // A purse that is not empty lets the report tell the coins before from the coins after:
        // 250 and the 100 paid at the finish make 350.
        game.Store.SetInt(SaveKeys.Score, 250);
        var runs = new List<LevelRun>();
        var tour = AutopilotTour.OneLevel(game.World, AutopilotYard.SceneName, runs.Add);

        Assert.Null(tour.Begin());
        // The course can be shown only after Begin, which has loaded the scene by the time it
        // returns; without it there would be no finish to drive into.
        game.World.Scenes.Current!.FindByPath("Courses/Finish")!.SetActive(true);
        game.RunUntil(() => tour.IsDone, 120 * 60, "the tour of one level ends");

        var run = Assert.Single(runs);
        Assert.Equal((AutopilotYard.SceneName, 0, LevelOutcome.Completed, 250, 350), (run.Scene, run.Level, run.Outcome, run.CoinsBefore, run.CoinsAfter));
        Assert.True(run.GameSeconds > 5f, $"the level took only {run.GameSeconds:F1} s of game time");
        Assert.True(tour.Tally is { Levels: 1, Completed: 1, AllCompleted: true });
        Assert.True(((RecordingPlatform)game.World.Platform).QuitRequested, "the tour did not ask to quit");
    }

    [Fact]
    public void A_tour_of_every_level_loads_each_level_of_each_mode_afresh_from_the_stored_choices()
    {
        using var game = new ShippedGame();
        game.Store.SetInt(SaveKeys.SelectedVehicle, 2);
        // The stored level must not decide where the tour starts, as the runs are expected from
        // level 1; the stored car 2 must be kept in each run.
        game.Store.SetInt(SaveKeys.Level, 3);
        var runs = new List<LevelRun>();
        var loads = new List<(string? Scene, string Mode, string Level)>();
        var tour = AutopilotTour.EveryLevel(game.World, runs.Add, [GameModes.Wash, GameModes.Stunt]);

        Assert.Null(tour.Begin());
        // Begin has already loaded the first wash level, so it counts as seen and the loads noted
        // below start with the second.
        var scene = game.World.Scenes.Current;
        game.RunUntil(
            () =>
            {
                // Compares the scene itself and not its name, because consecutive levels of a mode
                // load a scene of the same name.
                if (game.World.Scenes.Current != scene)
                {
                    scene = game.World.Scenes.Current;
                    loads.Add((scene?.Name, game.Store.GetString(SaveKeys.Mode), game.Store.GetString(SaveKeys.Level)));
                }

                return tour.IsDone;
            },
            60 * 60 * 40,
            "the tour of every wash and stunt level ends");

        // Every level is played to its end with the stored car.
        var washLevels = Enumerable.Range(1, 12).ToList();
        var stuntLevels = Enumerable.Range(1, StuntCourseTests.Levels).ToList();
        Assert.Equal(
            [.. washLevels.Select(n => (SceneNames.VelgaWash, n)), .. stuntLevels.Select(n => (SceneNames.VelgaStunt, n))],
            runs.Select(run => (run.Scene, run.Level)));
        Assert.All(runs, run => Assert.Equal((LevelOutcome.Completed, 2), (run.Outcome, run.Car)));
        // Twelve wash levels less the first give 11 loads, and the 8 stunt levels bring them to 19
        // for 20 runs.
        Assert.Equal(
            [.. washLevels.Skip(1).Select(n => ((string?)SceneNames.VelgaWash, GameModes.Wash, $"{n}")), .. stuntLevels.Select(n => ((string?)SceneNames.VelgaStunt, GameModes.Stunt, $"{n}"))],
            loads);
        Assert.True(tour.Tally is { Levels: 20, NotPlayable: 0, Completed: 20, Failed: 0, AllCompleted: true });
        Assert.True(((RecordingPlatform)game.World.Platform).QuitRequested, "the tour did not ask to quit");
    }
}
