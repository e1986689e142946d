using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// What the stunt scene's behaviours find by tag and by the shape of its courses, which its
/// loader cannot see: every level's chain of rings, one showing at a time as the one "Target",
/// its last under the finish arch beside the finish area; the slow-motion shots and the main
/// camera's look-at behaviour they hand over to; a demo route on every level; and the menu
/// offering as many stunt levels as the scene has.
/// </summary>
[Collection(ProcessWideState.Name)]
public class StuntCourseTests
{
    /// <summary>The stunt scene's levels.</summary>
    public const int Levels = 8;

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, Levels));

    [Fact]
    public void The_stunt_scene_and_the_menu_both_have_every_stunt_level()
    {
        using var game = new ShippedGame();
        Assert.Null(game.World.Scenes.LoadNow(SceneNames.MainMenu));
        Assert.Equal(Levels, game.World.FindComponent<UI_Manager>()!.totalStuntLevel);

        Assert.Null(game.World.Scenes.LoadNow(SceneNames.VelgaStunt));
        var play = game.World.FindComponent<GamePlay>()!;
        Assert.Equal(Levels, play.PlayLevels.Length);
        Assert.All(play.PlayLevels, content => Assert.Equal(Tags.Level, content.Tag));
        Assert.All(play.PlayLevels, content => Assert.NotNull(content.GetComponent<DemoRoute>()));
    }

    /// <summary>
    /// Each checkpoint is a ring that pays when passed: a trigger with its counter, tagged "Target"
    /// and hidden until the chain shows it, so the arrow points at the next ring only; the last
    /// lies in the finish area, so past it the arrow points at the finish.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void A_levels_chain_of_rings_ends_under_its_finish_arch_and_shows_one_target_at_a_time(int level)
    {
        using var stunt = new LevelDriving(GameModes.Stunt, level, car: 3);
        var chain = stunt.Content.GetComponent<CheckpointController>();
        Assert.True(chain is not null, $"level {level} has no CheckpointController on its content");
        foreach (var checkpoint in chain.checkpoints)
        {
            string which = $"level {level} {checkpoint.Path}";
            Assert.True(checkpoint.GetComponent<StuntCounter>() is not null, $"{which}: no StuntCounter");
            Assert.True(checkpoint.GetComponent<BoxCollider>() is { IsTrigger: true }, $"{which}: no trigger volume");
            Assert.True(checkpoint.Tag == Tags.Target, $"{which}: not tagged \"{Tags.Target}\"");
        }

        Assert.True(
            chain.checkpoints[^1].Parent?.GetComponent<ImpossibleParkingLot>() is not null,
            $"level {level}: the last ring is not the finish area's");
        stunt.Game.Host.Run(2);
        var targets = stunt.Game.World.FindAllWithTag(Tags.Target);
        Assert.True(targets.Count == 1 && targets[0] == chain.checkpoints[0], $"level {level}: {targets.Count} targets show at the start, not the first ring alone");
    }

    [Fact]
    public void Every_slow_motion_shot_has_its_viewpoint_and_the_main_camera_a_switched_off_look_at_the_car()
    {
        using var stunt = new LevelDriving(GameModes.Stunt, level: 1, car: 3);
        var look = stunt.Game.World.FindWithTag(Tags.MainCamera)!.GetComponent<LookAtCamera>();
        Assert.True(look is { IsEnabled: false, TargetTag: Tags.Player }, "the main camera has no switched-off LookAtCamera aimed at the car");

        int shots = 0;
        foreach (var content in stunt.Play.PlayLevels)
        {
            List<CameraChange> found = [];
            content.GetComponentsInChildren(found, includeInactive: true);
            foreach (var shot in found)
            {
                shots++;
                Assert.True(shot.Owner.GetComponent<BoxCollider>() is { IsTrigger: true }, $"{shot.Owner.Path}: the shot has no trigger volume");
                Assert.True(shot.CamChangePos.Transform.Position.Y > 3f, $"{shot.Owner.Path}: the viewpoint is not above the course");
            }
        }

        Assert.True(shots >= Levels / 2, $"only {shots} slow-motion shots in the stunt levels");
    }
}
