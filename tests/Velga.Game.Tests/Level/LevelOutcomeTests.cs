/*
 * Checks how a level is won or lost and that the first outcome stands: the parking finish, the
 * time limit, fail objects, crashes and the hit limit. RulesFixture supplies the scene; a test
 * puts or launches the car, runs frames and then reads panels, coins and the static flags.
 * TimeController.isTimeOver is set by a loss of any of these kinds, not only by the clock, and
 * TimeController.parktest by a win, which is how the separate rules learn of each other's result.
 */
using System.Numerics;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;
using HitLimit = Velga.Game.Level.level;

namespace Velga.Game.Tests.Level;

/// <summary>
/// The outcome is kept in static members of TimeController, LevelFail and HitLimit, so these tests
/// must not run beside others that use them.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LevelOutcomeTests
{
    private const string NextLevel = "ParkLevel4";

    /// <summary>
    /// Stores 40 coins under the Score key before the level starts, so a win shows as 140 and a
    /// loss as an unchanged 40. The limits are passed on as one time limit for each level.
    /// </summary>
    private static RulesFixture PlayingLevel3(Action<StoreSetup> level, int[]? limits = null, int? totalHit = null) =>
        new(limits, totalHit: totalHit, stored: s => level(s.Int(SaveKeys.Score, 40)));

    /// <summary>The two ways the menus store level 3.</summary>
    public static TheoryData<string, Action<StoreSetup>> Level3 => new()
    {
        { "the text 3", s => s.Text(SaveKeys.Level, "3") },
        { "the integer 3", s => s.Int(SaveKeys.Level, 3) },
    };

    /// <summary>
    /// The level may be stored as text or as an integer, and the finish must understand both, or
    /// the next level would not be unlocked for one of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Level3))]
    public void Parking_in_the_finish_of_level_3_stops_the_car_pays_100_and_unlocks_level_4(string stored, Action<StoreSetup> level3)
    {
        using var level = PlayingLevel3(level3);
        level.PutCarAt(RulesFixture.Finish);

        Assert.True(level.Panel(LevelPanels.LevelComplete).ActiveSelf, $"{stored}: no level-complete panel");
        Assert.Equal(140, Coins.Of(level.Game.Store));
        Assert.Equal(SaveValues.LevelUnlocked, level.Game.Store.GetString(NextLevel));
        Assert.True(level.Car.IsKinematic && !level.Controls.ActiveSelf && !level.Find("Finish").ActiveSelf);
        Assert.True(TimeController.parktest, "the timer is not told the level is won");
        // Keeps only these two lines of the log. They must appear once each and in this order: the
        // tag of what entered, then the level.
        Assert.Equal(["body", "3"], level.Game.Log.Infos.Where(line => line is "body" or "3"));
        Assert.Empty(level.Game.Log.Errors);
    }

    /// <summary>
    /// An object without the car's tag must not use up the finish, so the car is sent in afterwards
    /// and still has to win.
    /// </summary>
    [Fact]
    public void Something_else_entering_the_finish_only_logs_its_tag_and_the_finish_waits_for_the_car()
    {
        using var level = PlayingLevel3(s => s.Text(SaveKeys.Level, "3"));
        var crate = level.Scene.CreateObject("Crate");
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().MoveTo(RulesFixture.Finish, Quaternion.Identity);
        // The step lets physics notice that the crate has entered the finish.
        level.Game.Host.Step();

        Assert.Contains("Untagged", level.Game.Log.Infos);
        Assert.False(level.Panel(LevelPanels.LevelComplete).ActiveSelf);
        Assert.Equal(40, Coins.Of(level.Game.Store));

        level.PutCarAt(RulesFixture.Finish);
        Assert.True(level.Panel(LevelPanels.LevelComplete).ActiveSelf);
    }

    [Fact]
    public void The_finish_pays_once_however_long_the_car_stays_and_if_it_comes_back()
    {
        using var level = PlayingLevel3(s => s.Text(SaveKeys.Level, "3"));
        level.PutCarAt(RulesFixture.Finish);
        level.Run(2f);
        // Winning froze the car, so it is released before being taken out and brought back. A
        // second payment would make 240 coins.
        level.Car.IsKinematic = false;
        level.PutCarAt(Vector3.Zero);
        level.PutCarAt(RulesFixture.Finish);
        level.Run(1f);

        Assert.Equal(140, Coins.Of(level.Game.Store));
    }

    /// <summary>How a level is lost before the car reaches the finish, with the level's time limit.</summary>
    public static TheoryData<string, int, Action<RulesFixture>> Losses => new()
    {
        { "the time ran out", 1, level => level.RunUntil(() => level.Panel(LevelPanels.TimeOver).ActiveSelf, 3f, "the time runs out") },
        { "a fail object", 60, level => level.PutCarAt(RulesFixture.Kerb) },
        { "a crash", 60, level => CrashIntoTheParkedCar(level) },
        { "the hit limit", 60, level => { HitLimit.hitcount = 2; level.Game.Host.Step(); } },
    };

    /// <summary>
    /// Brings about the loss first and then parks the car in the finish. The time row has a limit
    /// of 1 second; the others have 60, so the clock cannot be what loses them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Losses))]
    public void A_lost_level_is_never_won_its_finish_does_nothing_and_pays_nothing(string lost, int limit, Action<RulesFixture> lose)
    {
        // A total of 2 hits matches the count that the hit-limit row sets. The same limit is given
        // for all four levels, so it holds whichever one is played.
        using var level = PlayingLevel3(s => s.Text(SaveKeys.Level, "3"), limits: [limit, limit, limit, limit], totalHit: 2);
        lose(level);
        Assert.True(TimeController.isTimeOver, $"{lost}: the level is not lost");

        // Some losses freeze the car, as the hit limit does, so it is released before it is put in
        // the finish.
        level.Car.IsKinematic = false;
        level.PutCarAt(RulesFixture.Finish);
        level.Run(0.5f);

        Assert.False(level.Panel(LevelPanels.LevelComplete).ActiveSelf, $"{lost}: the level-complete panel shows");
        Assert.Equal(40, Coins.Of(level.Game.Store));
        Assert.Equal("", level.Game.Store.GetString(NextLevel));
        Assert.False(TimeController.parktest, $"{lost}: the level counts as won");
    }

    [Fact]
    public void A_level_won_at_the_parking_finish_then_running_out_of_time_shows_no_time_over_panel()
    {
        using var level = PlayingLevel3(s => s.Text(SaveKeys.Level, "3"), limits: [2, 2, 2, 2]);
        level.PutCarAt(RulesFixture.Finish);
        level.Run(3f);

        // Shows that the clock did run out after the win, 3 seconds against a limit of 2.
        // Otherwise the missing time-over panel would prove nothing.
        Assert.True(level.Timer.timeToCompleteLevel < 0f);
        Assert.True(level.Panel(LevelPanels.LevelComplete).ActiveSelf);
        Assert.False(level.Panel(LevelPanels.TimeOver).ActiveSelf);
    }

    [Fact]
    public void Touching_a_fail_object_fails_the_level_once_the_controls_go_and_the_car_is_not_stopped()
    {
        using var level = new RulesFixture();
        var failed = level.Panel(LevelPanels.LevelFailed);
        // A plain wall comes first as a control: touching just anything must not fail the level.
        level.PutCarAt(RulesFixture.Wall + new Vector3(0f, 0f, -2.5f));
        Assert.False(failed.ActiveSelf, "a plain wall failed the level");

        level.PutCarAt(RulesFixture.Kerb);
        Assert.True(failed.ActiveSelf);
        Assert.False(level.Controls.ActiveSelf);
        Assert.False(level.Find("Car/Pickup").ActiveSelf, "the sensor did not close");
        Assert.False(level.Car.IsKinematic);
        Assert.True(LevelFail.fail && TimeController.isTimeOver);

        // Any other sensor of the level is disarmed as well.
        failed.SetActive(false);
        // The first failure closed the sensor and showed the panel. Both are put back by hand, so
        // that only the remembered failure can keep the second fail object from failing the level
        // again.
        level.Find("Car/Pickup").SetActive(true);
        level.PutCarAt(RulesFixture.SecondKerb);
        Assert.False(failed.ActiveSelf, "a second fail object failed the level again");
    }

    /// <summary>
    /// Follows the parked car frame by frame from the crash to the failed panel and records when
    /// its light mode changes. The blinking ends well before the panel shows.
    /// </summary>
    [Fact]
    public void A_crash_into_a_parked_car_blinks_it_roof_and_all_and_three_seconds_later_shows_the_failed_panel_and_stops_the_game()
    {
        using var level = new RulesFixture();
        var parked = level.Find("Parked Car").GetComponent<MeshRenderer>()!;
        var roof = level.Find("Parked Car/Roof").GetComponent<MeshRenderer>()!;
        var failed = level.Panel(LevelPanels.LevelFailed);
        long crashedAt = CrashIntoTheParkedCar(level);
        Assert.True(TimeController.isTimeOver, "the crash did not lose the level");

        // The list starts with the mode on the crash frame itself, so the car must already be lit
        // by then.
        var blink = new List<(LightProbeMode Mode, long Frame)> { (parked.LightProbes, 0) };
        // Gives up after four seconds, so a panel that does not show fails the check below and
        // does not hang the test.
        while (!failed.ActiveSelf && level.Game.World.Time.FrameCount - crashedAt < 4 * RulesFixture.FramesPerSecond)
        {
            level.Game.Host.Step();
            // The roof is a child with its own renderer and has to change in the same frame as the
            // body.
            Assert.Equal(parked.LightProbes, roof.LightProbes);
            if (parked.LightProbes != blink[^1].Mode)
            {
                blink.Add((parked.LightProbes, level.Game.World.Time.FrameCount - crashedAt));
            }
        }

        var (lit, off) = (LightProbeMode.CustomProvided, LightProbeMode.Off);
        Assert.Equal([lit, off, lit, off, lit, off, lit, off], blink.Select(change => change.Mode));
        // Seven changes follow the first entry. The last comes at about frame 126, or 2.1 seconds,
        // which averages 18 frames from one change to the next.
        Assert.InRange(blink[^1].Frame, 125, 127);
        Assert.True(failed.ActiveSelf, "no failed panel");
        // Three seconds are 180 frames, with one frame of leeway either way.
        Assert.InRange(level.Game.World.Time.FrameCount - crashedAt, 179, 181);
        Assert.False(level.Camera.IsEnabled);
        Assert.False(level.Controls.ActiveSelf);
        Assert.Equal(0f, level.Game.World.Time.TimeScale);
    }

    [Fact]
    public void Hitting_something_else_is_no_crash_and_a_pause_after_a_crash_holds_the_failure()
    {
        using var level = new RulesFixture();
        var failed = level.Panel(LevelPanels.LevelFailed);
        level.PutCarAt(RulesFixture.Wall + new Vector3(0f, 0f, -4f));
        level.Launch(new Vector3(0f, 0f, 6f));
        level.Run(1.5f);
        Assert.False(TimeController.isTimeOver, "hitting a plain wall lost the level");

        // The three seconds count in game time only: 1 second before the pause and 1.9 after it
        // make 2.9, so the panel is still hidden, and the next 0.2 seconds must bring it. The 5
        // seconds run at time scale 0 add nothing.
        CrashIntoTheParkedCar(level);
        level.Run(1f);
        level.Game.World.Time.TimeScale = 0f;
        level.Run(5f);
        Assert.False(failed.ActiveSelf, "the failed panel showed while the game was paused");

        level.Game.World.Time.TimeScale = 1f;
        level.Run(1.9f);
        Assert.False(failed.ActiveSelf);
        level.RunUntil(() => failed.ActiveSelf, 0.2f, "the failed panel shows three scaled seconds after the crash");
    }

    /// <summary>
    /// Hits allowed, what the hits-left text shows with each count of hits from none on, and the
    /// count that fails the level: the level's first frame has run with none, so a limit of 0 or
    /// less has failed already, showing "0", and shows the limit less the count from then on.
    /// </summary>
    public static TheoryData<int, string[], int> HitLimits => new()
    {
        { 3, ["3", "2", "1", "0", "-1"], 3 },
        { 1, ["1", "0"], 1 },
        { 0, ["0", "-1"], 0 },
        { -2, ["-2", "-3"], 0 },
    };

    /// <summary>
    /// The text shows the limit less the hits: a limit of 3 gives 3, 2, 1, 0 and -1, failing at the
    /// third hit. Counts past that one check that the panel stays up and that the text goes on
    /// below zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(HitLimits))]
    public void The_hit_limit_counts_down_the_hits_left_and_fails_the_level_when_they_run_out(int totalHit, string[] shown, int failsAtHit)
    {
        using var level = new RulesFixture(totalHit: totalHit);
        var hitsLeft = level.Find("Hits Left").GetComponent<Engine.UI.Text.UiText>()!;
        var failed = level.Panel(LevelPanels.LevelFailed);
        for (int hits = 0; hits < shown.Length; hits++)
        {
            // The count is set directly, with no collisions, and one frame lets the rule read it.
            HitLimit.hitcount = hits;
            level.Game.Host.Step();
            Assert.True(shown[hits] == hitsLeft.Text, $"limit {totalHit}, {hits} hits: shows {hitsLeft.Text}, not {shown[hits]}");
            Assert.True(failed.ActiveSelf == hits >= failsAtHit, $"limit {totalHit}, {hits} hits: failed panel {(failed.ActiveSelf ? "shown" : "not shown")}");
        }

        // Every row ends at or past its failing count, so the level is lost by now whatever the
        // limit.
        Assert.True(level.Car.IsKinematic && !level.Controls.ActiveSelf && TimeController.isTimeOver);
    }

    [Fact]
    public void A_car_whose_rules_have_no_panels_as_outside_a_level_fails_nothing()
    {
        using var level = new RulesFixture();
        // Without their panels both rules must do nothing: no flag set, no controls hidden and no
        // error logged.
        level.Find("Car/Pickup").GetComponent<LevelFail>()!.Failed = null;
        level.Find("Car/Body").GetComponent<LevelFailed>()!.levelFailed = null;
        level.PutCarAt(RulesFixture.Kerb);
        CrashIntoTheParkedCar(level);
        // Longer than the three seconds after which a crash would show its panel, so a late
        // failure would be seen as well.
        level.Run(4f);

        Assert.False(TimeController.isTimeOver || LevelFail.fail);
        Assert.True(level.Controls.ActiveSelf);
        Assert.Empty(level.Game.Log.Errors);
    }

    /// <summary>Drives the car into the parked car's side; the frame of the crash.</summary>
    private static long CrashIntoTheParkedCar(RulesFixture level)
    {
        // The car may be frozen by an earlier outcome, and a kinematic body would not move when
        // launched.
        level.Car.IsKinematic = false;
        // Starts 4 units to the side of the parked car and is launched back towards it along x.
        level.PutCarAt(RulesFixture.ParkedCar + new Vector3(4f, 0f, 0f));
        level.Launch(new Vector3(-6f, 0f, 0f));
        var rule = level.Find("Car/Body").GetComponent<LevelFailed>()!;
        // Normally the wait ends when the rule reports the crash. A rule without a panel reports
        // none, so then it ends when the car has come within 2.5 units of the parked car along x.
        // The && binds before the ||, so the distance counts only in that second case.
        level.RunUntil(() => rule.isfail || rule.levelFailed is null && level.Car.Transform.Position.X < RulesFixture.ParkedCar.X + 2.5f, 2f, "the car hits the parked car");
        return level.Game.World.Time.FrameCount;
    }
}
