using System.Globalization;
using System.Numerics;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>Every scene file the game ships, loaded with the real assets and catalog. Menu scenes carry the ad manager, one per process.</summary>
[Collection(ProcessWideState.Name)]
public class ShippedScenesTests
{
    private const int OneSecond = 60;

    public static TheoryData<string> Scenes => new(ShippedGame.SceneNames);

    public static TheoryData<string> LevelScenes => new(GameModes.All.Select(mode => GameModes.SceneOf(mode)!));

    [Fact]
    public void The_build_list_the_engine_loads_is_the_games_scene_list_in_order()
    {
        using var game = new ShippedGame();

        Assert.Equal(SceneNames.Build, game.World.Scenes.Build.Names);
        Assert.Equal(SceneNames.Intro, game.World.Scenes.Build[SceneNames.IntroBuildIndex]);
        Assert.Equal(SceneNames.MainMenu, game.World.Scenes.Build[SceneNames.MenuBuildIndex]);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_shipped_scene_loads_runs_a_second_without_errors_and_its_behaviours_have_all_they_need(string scene)
    {
        using var game = new ShippedGame();
        PlayAsItsMode(game, scene, level: 1);

        Assert.Null(game.World.Scenes.LoadNow(scene));
        game.Host.Run(OneSecond);

        Assert.Empty(game.Log.Errors);
        var problems = SceneNeeds.ProblemsIn(game.World.Scenes.Current!);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// A level scene still waiting for its world is an empty placeholder; as soon as it has objects
    /// it has its controller, and every level starts with the car on its start, the level's own
    /// time limit counting down and the overhead map keeping above the car.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void Every_level_of_a_level_scene_puts_the_chosen_car_on_its_start_standing_on_solid_ground_under_the_map_and_counts_down_its_limit(string scene)
    {
        int levels = LevelCount(scene);
        if (levels == 0)
        {
            return;
        }

        for (int level = 1; level <= levels; level++)
        {
            using var game = new ShippedGame();
            PlayAsItsMode(game, scene, level, car: level % 5);
            Assert.Null(game.World.Scenes.LoadNow(scene));
            var play = game.World.FindComponent<GamePlay>()!;
            var start = play.LevelCarPositions[level - 1].Transform.Position;

            game.Host.Run(OneSecond);

            var car = play.Cars[level % 5];
            Assert.True(car.ActiveInHierarchy && play.PlayLevels[level - 1].ActiveInHierarchy, $"{scene} level {level}: car or level content not active");
            Assert.True(Vector3.Distance(start, car.Transform.Position) < 0.5f, $"{scene} level {level}: the car left its start {start} for {car.Transform.Position}");
            var timer = game.World.FindComponent<TimeController>()!;
            int left = timer.timeToCompleteLevels[level] - 1;
            string countdown = string.Create(CultureInfo.InvariantCulture, $"{left / 60}:{left % 60}");
            Assert.True(countdown == timer.timeTM.Text, $"{scene} level {level}: a second in, the countdown shows {timer.timeTM.Text}, not {countdown}");
            var above = car.Transform.Position + new Vector3(0f, mpcamera.Height, 0f);
            var map = game.World.FindComponent<mpcamera>()!.Transform.Position;
            Assert.True(Vector3.Distance(above, map) < 1e-3f, $"{scene} level {level}: the map is at {map}, not 140 above the car");
        }
    }

    private static int LevelCount(string scene)
    {
        using var game = new ShippedGame();
        Assert.Null(game.World.Scenes.LoadNow(scene));
        if (game.World.FindComponent<GamePlay>() is { } play)
        {
            return play.PlayLevels.Length;
        }

        Assert.Empty(game.World.Scenes.Current!.Roots);
        return 0;
    }

    /// <summary>
    /// What the menu would have stored before opening a scene: a level and a car, and for a
    /// mode's level scene its mode. Test scenes holding a level rig play as no mode.
    /// </summary>
    private static void PlayAsItsMode(ShippedGame game, string scene, int level, int car = 0)
    {
        game.Store.SetString(SaveKeys.Level, level.ToString(CultureInfo.InvariantCulture));
        game.Store.SetInt(SaveKeys.SelectedVehicle, car);
        if (GameModes.All.FirstOrDefault(mode => GameModes.SceneOf(mode) == scene) is { } mode)
        {
            game.Store.SetString(SaveKeys.Mode, mode);
        }
    }
}
