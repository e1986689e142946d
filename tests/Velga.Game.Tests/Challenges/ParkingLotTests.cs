/*
 * Runs a parking bay frame by frame and checks how its bar fills, when a full bar wins the level,
 * and what the win pays and unlocks. Each test builds its own ParkingBayFixture, moves a car or
 * single wheels, advances the host, then reads the bar, the wheel share in CFS, the purse and the
 * log. TimeController's values and the win flag parktest are static, so the class joins the
 * ProcessWideState collection, whose classes xUnit does not run in parallel with one another. The
 * fixture is disposed at the end of each test.
 */
using Velga.Engine.Tests.Core;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Challenges;

/// <summary>The car wash level's final bay and the display-only bay, on <see cref="ParkingBayFixture"/>.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ParkingLotTests
{
    /// <summary>
    /// One extra wheel is enough to upset the bay: with the level car's four in, CFS reads 1.25
    /// instead of 1.
    /// </summary>
    private static readonly (string, string)[] OneMarker = [("FL", Tags.WheelFL)];
    private static readonly (string, string)[] FourMarkers = [("FL", Tags.WheelFL), ("FR", Tags.WheelFR), ("RR", Tags.WheelRR), ("RL", Tags.WheelRL)];

    /// <summary>What is done to the level once the car stands in the bay, before the bar fills.</summary>
    public static TheoryData<string, int, bool> Fillings => new()
    {
        { "at 60 frames a second", 60, false },
        { "at 30 frames a second", 30, false },
        { "paused behind the pause panel", 60, true },
    };

    /// <summary>
    /// The same frame count is expected at 60 and 30 frames a second and while paused, which pins
    /// the filling to frames rather than to elapsed time. Multiplying the step by the frame time
    /// would break the 30 frames case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fillings))]
    public void Four_wheels_in_fill_an_empty_bar_and_win_the_level_on_the_101st_frame(string label, int framesPerSecond, bool paused)
    {
        using var level = new ParkingBayFixture();
        level.Game.Host.FrameTime = 1f / framesPerSecond;
        level.PutCarAt(ParkingBayFixture.InBay);
        if (paused)
        {
            level.Timer.Pasue();
        }

        // The count starts at 1, before any step of the loop, so a result of 101 means the loop
        // made 100 steps. The limit of 200 ends the loop if the level is never won, and the
        // assertion then reports the count.
        int frames = 1;
        while (!level.Won && frames < 200)
        {
            level.Game.Host.Step();
            frames++;
        }

        CaseAssert.Equal((101, 1f, 100), (frames, level.Bay.progress.FillAmount, level.Coins), label);
    }

    /// <summary>How the level being played is stored, the key the win unlocks, and the level's start and end.</summary>
    public static TheoryData<string, Action<StoreSetup>, string> PlayedLevels => new()
    {
        { "the text 3", s => s.Text(SaveKeys.Level, "3"), "Level4" },
        { "the integer 3", s => s.Int(SaveKeys.Level, 3), "Level4" },
        { "nothing stored: level 1", _ => { }, "Level2" },
        { "odd text: level 1", s => s.Text(SaveKeys.Level, "third"), "Level2" },
    };

    /// <summary>
    /// The purse starts at 40, so the win must leave 40 + 100 = 140. Level 3 unlocks Level4, while
    /// a missing or unreadable level counts as 1 and unlocks Level2.
    /// </summary>
    [Theory]
    [MemberData(nameof(PlayedLevels))]
    public void Winning_stops_the_car_shows_the_panel_pays_100_and_unlocks_only_the_next_level(string label, Action<StoreSetup> played, string unlocked)
    {
        using var level = new ParkingBayFixture(stored: s => played(s.Int(SaveKeys.Score, 40)));
        level.PutCarAt(ParkingBayFixture.InBay);
        level.RunUntil(() => level.Won, 110, "the bar fills");

        // Takes Level1 to Level13 without the expected key. Those found in the store are joined
        // into one text below, so a wrongly unlocked level appears by name in the failure.
        var otherLevels = Enumerable.Range(1, 13).Select(n => SaveKeys.Numbered(SaveKeys.WashLevelPrefix, n)).Where(key => key != unlocked);
        CaseAssert.Equal(
            (140, SaveValues.LevelUnlocked, "", true, false, false, true, 0f),
            (level.Coins, level.Game.Store.GetString(unlocked), string.Concat(otherLevels.Where(level.Game.Store.HasKey)),
                level.Car.IsKinematic, level.Controls.ActiveSelf, level.Bay.FullImage.ActiveSelf, TimeController.parktest, level.Bay.CFS),
            label);
        // Comparing with a one-element list demands that the line was logged exactly once, not
        // merely that it is present.
        Assert.Equal(["hello"], level.Game.Log.Infos.Where(line => line == "hello"));
    }

    /// <summary>
    /// The other car carries the same four wheel tags, so it can fill the bar just as the level's
    /// car did; only the bay's memory of its win can keep the purse at 100.
    /// </summary>
    [Fact]
    public void A_bay_wins_its_level_once_even_when_another_car_fills_it_again()
    {
        using var level = new ParkingBayFixture(otherCar: FourMarkers);
        level.PutCarAt(ParkingBayFixture.InBay);
        level.RunUntil(() => level.Won, 110, "the bar fills");

        level.PutOtherCarAt(ParkingBayFixture.InBay);
        level.RunUntil(() => level.Bay.progress.FillAmount == 1f, 200, "the other car fills the bar again");
        // The win comes after the bar is full, so stopping at a full bar could miss a second
        // payment. These extra frames give it time to show.
        level.Game.Host.Run(60);

        Assert.Equal(100, level.Coins);
        Assert.Single(level.Game.Log.Infos, line => line == "hello");
    }

    /// <summary>
    /// The bar moves towards the share of wheels inside, 3 × 0.25 = 0.75. After 89 frames it is
    /// above that, near 0.9, so it must come down and then step to and fro around the target
    /// instead of resting on it.
    /// </summary>
    [Fact]
    public void With_three_wheels_in_the_bar_turns_back_and_swings_about_three_quarters_and_the_level_is_not_won()
    {
        using var level = new ParkingBayFixture();
        level.PutCarAt(ParkingBayFixture.InBay);
        level.Game.Host.Run(89);
        level.TakeOut("FL");
        level.Game.Host.Run(200);

        var swing = new List<float>();
        // Rounding to two decimals hides float drift, so the ten samples can be compared with 0.75
        // and 0.76. Pairing each sample with the next then shows that the bar changes in every
        // frame.
        for (int frame = 0; frame < 10; frame++)
        {
            level.Game.Host.Step();
            swing.Add(MathF.Round(level.Bay.progress.FillAmount, 2));
        }

        Assert.Equal(0.75f, level.Bay.CFS);
        Assert.Equal([0.75f, 0.76f], swing.Distinct().Order());
        Assert.All(swing.Zip(swing.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.True(level.Bay.FullImage.ActiveSelf);
        Assert.False(level.Won);
        Assert.Equal(0, level.Coins);
    }

    /// <summary>
    /// Five wheels give CFS 5 × 0.25 = 1.25, and the bar must hold its value for 120 frames without
    /// winning. About 0.3 is filled beforehand, which leaves some 70 frames at 0.01 each, within
    /// the 80 allowed at the end.
    /// </summary>
    [Fact]
    public void A_second_cars_wheel_in_the_bay_freezes_the_bar_until_it_leaves()
    {
        using var level = new ParkingBayFixture(otherCar: OneMarker);
        level.PutCarAt(ParkingBayFixture.InBay);
        level.Game.Host.Run(29);
        float before = level.Bay.progress.FillAmount;

        level.PutOtherCarAt(ParkingBayFixture.InBay);
        level.Game.Host.Run(120);
        // Copies the values while the other car is still inside, because the next lines move it
        // out and let the bar go on.
        var frozen = (level.Bay.CFS, level.Bay.progress.FillAmount, level.Bay.FullImage.ActiveSelf, level.Won);
        level.PutOtherCarAt(ParkingBayFixture.OtherCarWaits);
        level.RunUntil(() => level.Won, 80, "the bar fills on once the other car has gone");

        Assert.Equal((1.25f, before, true, false), frozen);
        Assert.Equal(0.3f, before, 0.001f);
    }

    /// <summary>
    /// The clock has to run out before the car enters the bay, otherwise the level could be won
    /// first. The bar still fills to 1, but purse, unlock key, win flag and log must stay as they
    /// were.
    /// </summary>
    [Fact]
    public void Once_the_time_is_over_a_full_bar_wins_nothing_and_pays_nothing()
    {
        using var level = new ParkingBayFixture(limit: 1, stored: s => s.Int(SaveKeys.Score, 40).Text(SaveKeys.Level, "3"));
        level.RunUntil(() => TimeController.isTimeOver, 90, "the time runs out");

        level.PutCarAt(ParkingBayFixture.InBay);
        level.RunUntil(() => level.Bay.progress.FillAmount == 1f, 110, "the bar fills");
        level.Game.Host.Run(60);

        Assert.False(level.Won);
        Assert.Equal(40, level.Coins);
        Assert.False(level.Game.Store.HasKey("Level4"));
        Assert.False(TimeController.parktest);
        Assert.DoesNotContain("hello", level.Game.Log.Infos);
    }

    /// <summary>
    /// Removing one wheel keeps the level from being won and the bar swinging, so the measured
    /// frames still do work. The 120 frames beforehand let the bar reach its swing and leave
    /// first-use allocations out of the measurement.
    /// </summary>
    [Fact]
    public void A_car_standing_in_the_bays_costs_nothing_from_frame_to_frame()
    {
        using var level = new ParkingBayFixture();
        level.PutCarAt(ParkingBayFixture.InBay);
        level.TakeOut("FL");
        level.Game.Host.Run(120);

        long bytes = SteadyAllocation.Of(60, level.Game.Host.Run);

        Assert.True(bytes == 0, $"60 frames allocated {bytes} B");
    }

    /// <summary>Wheels taken out of the display bay, its bar and whether its marker shows.</summary>
    public static TheoryData<string, string[], float, bool> DisplayCounts => new()
    {
        { "all four in: a full bar without the marker", [], 1f, false },
        { "two in: half a bar with the marker", ["FL", "FR"], 0.5f, true },
        { "none in: empty, no marker", ["FL", "FR", "RR", "RL"], 0f, false },
    };

    /// <summary>
    /// Here the fill is the share itself: two of four wheels give 0.5. The marker shows for the
    /// partly filled case and is hidden at 0 and at 1, and even a full bar leaves the purse at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(DisplayCounts))]
    public void The_display_bay_shows_the_share_of_wheels_in_it_and_wins_nothing(string label, string[] takenOut, float fill, bool shown)
    {
        using var level = new ParkingBayFixture();
        level.PutCarAt(ParkingBayFixture.InDisplayBay);
        foreach (var wheel in takenOut)
        {
            level.TakeOut(wheel);
        }

        level.Game.Host.Run(120);

        CaseAssert.Equal((fill, shown, false, 0), (level.DisplayBay.progress.FillAmount, level.DisplayBay.FullImage.ActiveSelf, level.Won, level.Coins), label);
    }
}
