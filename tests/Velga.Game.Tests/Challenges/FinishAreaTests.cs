/*
 * Checks that a level completes exactly two seconds after the car's body enters the finish area,
 * pays 100 coins and unlocks the next level, unless the level is lost first. Level builds the
 * course with the volume and its behaviour, EnterAndLeave moves the car in and out, and
 * FramesToCompletion steps the game until the completion panel shows. Time is counted in frames
 * from the entry, so every caller has to say how many frames have already gone by. TimeController
 * keeps its flags in statics, which is why the class sits in the process-wide collection.
 */
using System.Numerics;
using Velga.Engine.Tests.Core;
using Velga.Game.Challenges;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Challenges;

/// <summary>
/// A stunt course's finish area, a 6 m square volume laid in the small level of the level rules
/// (<see cref="RulesFixture"/>), away from its other volumes; the car waits at the origin.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class FinishAreaTests
{
    /// <summary>
    /// The centre is 1 m up and the box 2 m high, so the volume reaches from the ground to 2 m.
    /// </summary>
    private static readonly Vector3 FinishArea = new(30f, 1f, -30f);

    /// <summary>Two seconds at 60 frames a second, from the frame the car's body enters.</summary>
    private const int CompletionFrames = 120;

    /// <summary>
    /// The 40 coins are stored before the case's own setup runs, so a case can add to the store or
    /// overwrite them. The one limit fills all six slots and so holds whichever of those levels is
    /// played.
    /// </summary>
    private static RulesFixture Level(Action<StoreSetup>? stored = null, int limit = 60) => new(
        limits: [limit, limit, limit, limit, limit, limit],
        stored: s => (stored ?? (_ => { }))(s.Int(SaveKeys.Score, 40)),
        lay: scene => RulesFixture.Box(scene, "Finish Area", FinishArea, new(6f, 2f, 6f), trigger: true)
            .AddComponent<ImpossibleParkingLot>().controls = scene.FindByPath("Driving Controls")!);

    private static bool Completed(RulesFixture level) => level.Panel(LevelPanels.LevelComplete).ActiveSelf;

    /// <summary>The car's body comes into the area and goes straight back out.</summary>
    private static void EnterAndLeave(RulesFixture level)
    {
        // Each placement counts as one frame in the tests' sums: the first is the entry frame, so
        // one frame has passed since the entry when this returns.
        level.PutCarAt(FinishArea);
        level.PutCarAt(Vector3.Zero);
    }

    /// <summary>Frames run from the car's body entering until the level is complete.</summary>
    private static int FramesToCompletion(RulesFixture level, int enteredFramesAgo)
    {
        int frames = enteredFramesAgo;
        // The cap of 1200 frames ends the loop when the level never completes; the caller then
        // sees a wrong count instead of a test that hangs.
        while (!Completed(level) && frames < 10 * CompletionFrames)
        {
            level.Game.Host.Step();
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// The completion logs this line, so the number of matches tells how often it ran.
    /// </summary>
    private static string[] Hellos(RulesFixture level) => [.. level.Game.Log.Infos.Where(line => line == "hello")];

    /// <summary>How the level being played is stored, and the key its completion unlocks.</summary>
    public static TheoryData<string, Action<StoreSetup>, string> PlayedLevels => new()
    {
        { "the text 5", s => s.Text(SaveKeys.Level, "5"), "StuntLevel6" },
        { "the integer 5", s => s.Int(SaveKeys.Level, 5), "StuntLevel6" },
        { "nothing stored: level 1", _ => { }, "StuntLevel2" },
    };

    [Theory]
    [MemberData(nameof(PlayedLevels))]
    public void Two_seconds_after_the_body_enters_even_gone_again_the_level_is_complete_paid_and_the_next_unlocked(string label, Action<StoreSetup> played, string unlocked)
    {
        using var level = Level(played);
        EnterAndLeave(level);
        int frames = FramesToCompletion(level, enteredFramesAgo: 1);

        // Takes the keys of levels 1 to 9 without the expected one. Those found in the store are
        // joined into one string, so the expected "" means nothing else was unlocked, and a
        // failure names the extra keys.
        var otherLevels = Enumerable.Range(1, 9).Select(n => SaveKeys.Numbered(SaveKeys.StuntLevelPrefix, n)).Where(key => key != unlocked);
        // 140 is the stored 40 plus the 100 paid for completing.
        CaseAssert.Equal(
            (CompletionFrames, 140, SaveValues.LevelUnlocked, "", true, false, true),
            (frames, Coins.Of(level.Game.Store), level.Game.Store.GetString(unlocked), string.Concat(otherLevels.Where(level.Game.Store.HasKey)),
                level.Car.IsKinematic, level.Controls.ActiveSelf, TimeController.parktest),
            label);
        Assert.Equal(["hello"], Hellos(level));
    }

    [Fact]
    public void Entering_leaving_and_entering_again_within_the_two_seconds_completes_once_two_seconds_after_the_first()
    {
        using var level = Level(s => s.Text(SaveKeys.Level, "5"));
        EnterAndLeave(level);
        level.Run(1f);
        EnterAndLeave(level);
        // One frame since the first entry, 60 in the run and two for the second visit make 63, so
        // 57 more should complete the level. A countdown restarted by the second entry would end
        // later than frame 120.
        int frames = FramesToCompletion(level, enteredFramesAgo: 1 + 60 + 2);
        // Runs past the point where a countdown of the second entry's own would end, so a second
        // payment or log line would show below.
        level.Run(3f);

        Assert.Equal(CompletionFrames, frames);
        Assert.Equal(140, Coins.Of(level.Game.Store));
        Assert.Equal(["hello"], Hellos(level));
    }

    [Fact]
    public void A_pause_a_second_after_the_entry_holds_the_completion_until_a_second_of_play_after_the_pause()
    {
        using var level = Level();
        EnterAndLeave(level);
        level.Run(1f);
        // The frame after the entry plus the second that was run: 61 of the 120 frames are used up
        // before the pause.
        const int played = 1 + 60;
        level.Timer.Pasue();
        level.Run(5f);
        bool completedInPause = Completed(level);

        // Play needs both the time scale and the level's countdown back. The count then starts at
        // 0, so the result is only what was left, 120 - 61 = 59 frames.
        level.Game.World.Time.TimeScale = 1f;
        TimeController.ResumeCountdown();
        int frames = FramesToCompletion(level, enteredFramesAgo: 0);

        Assert.False(completedInPause, "completed behind the pause");
        Assert.Equal(CompletionFrames - played, frames);
    }

    /// <summary>How the level is lost, with the car's body in the area at some point, and the level's time limit.</summary>
    public static TheoryData<string, int, Action<RulesFixture>> Losses => new()
    {
        { "the time runs out during the two seconds", 1, EnterAndLeave },
        {
            "a fail object touched before the car came in", 60, level =>
            {
                level.PutCarAt(RulesFixture.Kerb);
                EnterAndLeave(level);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_level_lost_when_the_two_seconds_end_is_not_completed_and_pays_nothing(string label, int limit, Action<RulesFixture> play)
    {
        // Level 5 is stored so that a wrong completion would create the key StuntLevel6, which is
        // checked below.
        using var level = Level(s => s.Text(SaveKeys.Level, "5"), limit);
        play(level);
        level.Run(3f);

        // isTimeOver is expected in both cases: it also marks a level lost by touching a fail
        // object, not just one whose time ran out.
        CaseAssert.Equal(
            (true, false, 40, false, false),
            (TimeController.isTimeOver, Completed(level), Coins.Of(level.Game.Store), level.Game.Store.HasKey("StuntLevel6"), TimeController.parktest),
            label);
        Assert.Empty(Hellos(level));
    }

    [Theory]
    [MemberData(nameof(ChallengeFixture.NotTheBody), MemberType = typeof(ChallengeFixture))]
    public void Only_the_cars_body_starts_the_completion(string label, string tag, bool trigger)
    {
        using var level = Level();
        var visitor = ChallengeFixture.Visitor(level.Scene, tag, trigger);
        // The visitor's collider stands on its origin, so at height 0 it fills 0 to 1.4 m, inside
        // the volume. The 3 s that follow outlast the two seconds a real entry would need.
        visitor.Transform.Position = FinishArea with { Y = 0f };
        level.Run(3f);

        CaseAssert.Equal((false, 40), (Completed(level), Coins.Of(level.Game.Store)), label);
    }
}
