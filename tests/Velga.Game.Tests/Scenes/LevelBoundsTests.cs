using System.Numerics;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// No level can go on for ever: in every mode's level scene a car that falls below the level, or
/// gets out past the walls or fences that bound it, fails the level with its failed panel, and
/// comes to rest rather than falling on.
/// </summary>
[Collection(ProcessWideState.Name)]
public class LevelBoundsTests
{
    /// <summary>How far down a failed car may end: the floor it comes to rest on lies 34 m under the level's.</summary>
    private const float Deepest = -40f;

    /// <summary>
    /// Where the car is put, by mode: under the ground at level 1's start, and on the ground a few
    /// metres beyond each side's bound (the town's wall at +-88 m; the stunt arena's walls at
    /// +-121 m, clear of the grandstands behind them; the car park's fences at x = +-58 and z = -78,
    /// and the end of its gate road at z = 62).
    /// </summary>
    public static TheoryData<string, string, float, float> Places => new()
    {
        { GameModes.Wash, "north", 0f, -95f }, { GameModes.Wash, "south", 0f, 95f },
        { GameModes.Wash, "west", -95f, 0f }, { GameModes.Wash, "east", 95f, 0f },
        { GameModes.Stunt, "north", -80f, -128f }, { GameModes.Stunt, "south", -80f, 128f },
        { GameModes.Stunt, "west", -128f, -20f }, { GameModes.Stunt, "east", 128f, 20f },
        { GameModes.Parking, "north", 0f, -85f }, { GameModes.Parking, "south", 0f, 70f },
        { GameModes.Parking, "west", -65f, 0f }, { GameModes.Parking, "east", 65f, 0f },
    };

    public static TheoryData<string> Modes => new(GameModes.All);

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_car_that_falls_below_the_level_fails_it_and_comes_to_rest(string mode)
    {
        using var level = new LevelDriving(mode, level: 1, car: 0);
        level.TakeTheWheel();
        var start = level.Start;

        level.Car.Body!.MoveTo(start.Position with { Y = -3f }, start.Rotation);

        AssertFailsAndRests(level, $"{mode}: below the level");
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void A_car_that_leaves_the_level_fails_it(string mode, string side, float x, float z)
    {
        using var level = new LevelDriving(mode, level: 1, car: 0);
        level.TakeTheWheel();

        level.Car.Body!.MoveTo(new Vector3(x, 0.2f, z), level.Start.Rotation);

        AssertFailsAndRests(level, $"{mode}: beyond the {side} bound");
    }

    private static void AssertFailsAndRests(LevelDriving level, string where)
    {
        var failed = level.Game.World.Scenes.Current!.FindByPath("Level Rig/UI/Failed")!;
        level.Game.RunUntil(() => failed.ActiveSelf, 3 * LevelDriving.FramesPerSecond, $"{where}: the failed panel");
        Assert.True(LevelFail.fail && TimeController.isTimeOver, $"{where}: the level is not lost");

        level.Settle(seconds: 6f);
        var body = level.Car.Body!;
        Assert.True(body.Transform.Position.Y > Deepest, $"{where}: the failed car fell on to {body.Transform.Position}");
        Assert.True(Math.Abs(body.Velocity.Y) < 0.5f, $"{where}: the failed car still falls at {body.Velocity.Y:F1} m/s");
    }
}
