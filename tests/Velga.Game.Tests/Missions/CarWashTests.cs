/*
 * Drives a car through the wash bay, the fuel stop, the mud and the scenery volumes of a wash
 * level, and checks what is shown and who controls the car at given moments. A test builds a
 * WashFixture, optionally storing a level number, sends the car into a volume, runs simulated
 * seconds and compares a snapshot. Wash snapshots are single strings, so one comparison covers
 * paint, camera, brushes, water, car, controls and prompts. Times count from the entry into a
 * stop, and the stored level decides where the route leads next. Pause, rain and end-of-level
 * flags are changed in the middle of a stop to see how the running steps react.
 */
using System.Globalization;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Tests.Core;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Missions;

/// <summary>The car service route of a car wash level, on the wash road of <see cref="WashFixture"/>.</summary>
[Collection(ProcessWideState.Name)]
public sealed class CarWashTests
{
    /// <summary>
    /// The part the three held phases share. It is a constant because constant strings can be
    /// interpolated only from other constants.
    /// </summary>
    private const string Bay = "car held in the bay | no controls | no hall | brushes out";
    private const string Soaking = $"Mud | wash view | rolling Box001 (1) | spinning - | spraying water1 | {Bay} | showing -";
    private const string Rolling = $"Soap | wash view | rolling Box001, Box002 | spinning - | spraying water2, water3 | {Bay} | showing -";
    private const string Brushing = $"Soap | wash view | rolling SideBrushes, Clean3 | spinning Clean1, Clean2, Clean3/Spinner | spraying - | {Bay} | showing -";
    private const string LetGo = "Soap | wash view | rolling - | spinning - | spraying - | car free at the exit | controls | no hall | brushes out | showing gotire";
    /// <summary>
    /// Ends before the prompt, because the prompt changes from gotire to tirepoint at 26 s while
    /// the rest stays the same; the timeline adds it.
    /// </summary>
    private const string Clean = "Clean | chase view | rolling - | spinning - | spraying - | car free at the exit | controls | hall | brushes at rest";

    /// <summary>Seconds after the car entered the wash bay (level 3, the tire shop next), and what the bay shows then.</summary>
    public static TheoryData<float, string> Timeline => new()
    {
        { 0f, Soaking },
        { 3.9f, Soaking },
        { 4f, Rolling },
        { 9.9f, Rolling },
        { 10f, Brushing },
        { 19.9f, Brushing },
        { 20f, LetGo },
        { 20.4f, LetGo },
        { 20.5f, $"{Clean} | showing gotire" },
        { 25.9f, $"{Clean} | showing gotire" },
        { 26f, $"{Clean} | showing tirepoint" },
    };

    /// <summary>
    /// Cases sit on both sides of a step: 3.9 s must still show the mud and 4 s the soap, so a step
    /// that comes early or late fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Timeline))]
    public void The_wash_runs_its_steps_at_their_times(float seconds, string expected)
    {
        using var level = new WashFixture(s => s.Text(SaveKeys.Level, "3"));
        level.DriveIntoTheWash();
        level.Run(seconds);

        CaseAssert.Equal(expected, level.WashState(), $"{seconds} s into the wash");
    }

    [Fact]
    public void Pausing_holds_the_wash_where_it_is_and_resuming_goes_on_from_there()
    {
        using var level = new WashFixture(s => s.Text(SaveKeys.Level, "3"));
        level.DriveIntoTheWash();
        // 5 s is inside the rolling phase, which lasts from 4 to 10 s. The 30 s pause would
        // otherwise run past every later step.
        level.Run(5f);
        level.Pause();
        level.Run(30f);
        string paused = level.WashState();

        level.Resume();
        // 5 + 4.9 = 9.9 s of unpaused time must still show rolling, and the last 0.1 s reaches the
        // brushes at 10 s. Time counted during the pause would break the first check.
        level.Run(4.9f);
        string resumed = level.WashState();
        level.Run(0.1f);

        Assert.Equal(Rolling, paused);
        Assert.Equal(Rolling, resumed);
        Assert.Equal(Brushing, level.WashState());
    }

    /// <summary>The level numbers a menu may store.</summary>
    private static readonly int[] StoredLevels = [.. Enumerable.Range(0, 14), -3];

    /// <summary>The route's row for a stored level: the prompt 20 s into the wash, the marker 6 s later, the prompt 13 s into the fuel stop.</summary>
    private static string RowOf(int level) => level switch
    {
        // 0 and negative numbers are no level: the controller plays level 1, and so does the route.
        <= 1 => "gopark, then - | after fuel gotire",
        2 or 5 => "GoGasText, then gaspoint | after fuel gopark",
        3 or 4 or 6 or 7 or 8 or 10 => "gotire, then tirepoint | after fuel gotire",
        _ => "GoGasText, then gaspoint | after fuel gotire",
    };

    /// <summary>
    /// Pairs the 15 stored numbers (0 to 13 and -3) with both ways of storing them, giving 30
    /// cases. Text and integer share one expected row, so a difference between the two forms fails.
    /// </summary>
    public static TheoryData<int, bool, string> RouteTable()
    {
        var cases = new TheoryData<int, bool, string>();
        foreach (int level in StoredLevels)
        {
            cases.Add(level, true, RowOf(level));
            cases.Add(level, false, RowOf(level));
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(RouteTable))]
    public void The_level_number_picks_the_stops_after_the_wash_and_after_the_fuel_stop_however_it_was_stored(int stored, bool asText, string expected)
    {
        using var level = new WashFixture(s =>
        {
            if (asText)
            {
                // The invariant culture keeps the minus sign of -3 the same on every machine.
                s.Text(SaveKeys.Level, stored.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                s.Int(SaveKeys.Level, stored);
            }
        });
        // Fixes the order in which prompts are joined. Two prompts showing together would give a
        // longer text and fail the row.
        string[] prompts = ["gopark", "gotire", "GoGasText"];
        level.DriveIntoTheWash();
        // At 20 s the wash lets the car go and shows its prompt; 6 s later the marker has replaced
        // it. Level 2 gives GoGasText, then gaspoint, and after the fuel stop gopark.
        level.Run(20f);
        string afterWash = ShownOf(level, prompts);
        level.Run(6f);
        string marker = ShownOf(level, ["tirepoint", "gaspoint"]);
        level.DriveIntoTheFuelStop();
        // The prompt after refuelling comes 13 s into the stop. It is looked up among the same
        // three names, so a prompt left over from the wash would show up here too.
        level.Run(13f);

        CaseAssert.Equal(expected, $"{afterWash}, then {marker} | after fuel {ShownOf(level, prompts)}", $"level {stored} stored as {(asText ? "text" : "an integer")}");
    }

    [Fact]
    public void At_the_fuel_stop_the_gauge_fills_in_12_5_seconds_and_lets_the_car_go_and_a_second_visit_starts_empty()
    {
        using var level = new WashFixture(s => s.Text(SaveKeys.Level, "2"));
        level.DriveIntoTheFuelStop();
        // Snapshots are taken along the way and asserted at the end, so the whole visit runs
        // before the first failure can stop the test.
        var atEntry = (level.Shown("Gauge"), level.Route.isrefueling, level.Car.IsKinematic, level.Shown("Driving Controls"), level.Shown("tirepoint"), level.Shown("gaspoint"));
        // The gauge fills in 12.5 s, so at 12.4 s it stands near 0.99 and the car is still held.
        level.Run(12.4f);
        var nearlyFull = (level.Gauge.FillAmount < 1f, level.Car.IsKinematic, level.Shown("Driving Controls"));

        // Waits for exactly 1, so the fill has to end on that value and not just come close or
        // step over it.
        level.RunUntil(() => level.Gauge.FillAmount == 1f, 0.2f, "the gauge full");
        var full = (level.Shown("Gauge"), level.Route.isrefueling, level.Car.IsKinematic, level.Shown("Driving Controls"));
        level.RunUntil(() => level.Shown("gopark"), 0.6f, "the prompt to the parking bay, 13 s into the stop");
        // The wait above ends in the frame the prompt appears; one more frame runs before the rest
        // of the state is read.
        level.Game.Host.Step();
        var prompted = (level.Shown("gopark"), level.Shown("parkbar"), level.Shown("Driving Controls"), level.Car.IsKinematic);
        // After 6 s more the prompt must be hidden again and the gauge back at 0, ready for
        // another visit.
        level.Run(6f);
        var after = (level.Shown("gopark"), level.Gauge.FillAmount, level.Shown("Driving Controls"), level.Car.IsKinematic);

        level.DriveAway();
        level.DriveIntoTheFuelStop();
        // Half of 12.5 s must give a fill of 0.5. Anything kept from the first visit would push it
        // higher.
        level.Run(6.25f);

        Assert.Equal((true, true, true, false, true, false), atEntry);
        Assert.Equal((true, true, false), nearlyFull);
        Assert.Equal((false, false, false, true), full);
        Assert.Equal((true, false, true, false), prompted);
        Assert.Equal((false, 0f, true, false), after);
        Assert.Equal(0.5f, level.Gauge.FillAmount, 0.01f);
    }

    [Fact]
    public void Pausing_holds_the_fuel_gauge_and_resuming_fills_it_on()
    {
        using var level = new WashFixture(s => s.Text(SaveKeys.Level, "9"));
        level.DriveIntoTheFuelStop();
        // 5 s fill 0.4 of the gauge; the 7.5 s after resuming make up the 12.5 s of a full one.
        level.Run(5f);
        float before = level.Gauge.FillAmount;
        level.Pause();
        level.Run(20f);
        // Level 9 shows gotire 13 s into the stop, so its absence after 20 s of pause proves that
        // the prompt's clock is held along with the gauge.
        var paused = (level.Gauge.FillAmount, level.Car.IsKinematic, level.Shown("gotire"));

        level.Resume();
        level.Run(7.5f);

        Assert.Equal((before, true, false), paused);
        Assert.Equal(1f, level.Gauge.FillAmount);
        Assert.False(level.Car.IsKinematic, "full, the car is let go");
    }

    /// <summary>Each proximity volume, what it shows or hides, and its log line.</summary>
    public static TheoryData<string, string, bool, string> ProximityVolumes => new()
    {
        { "mud on", "mudfountain", true, "colllide" },
        { "mud off", "soappoint", true, "name of the body materialFixture Paint" },
        { "Wash_station_On", "ServiceStation", true, "" },
        { "Wash_station_Off", "ServiceStation", false, "" },
        { "FuelStaionOn", "FuelStation", true, "fuel station on collide" },
        { "FuelStaionOff", "FuelStation", false, "" },
        { "WorkShopOn", "WorkShop", true, "Work shop on" },
        { "WorkShopOff", "WorkShop", false, "Work shop off" },
        { "bus_stop_on", "busStop", true, "" },
    };

    [Theory]
    [MemberData(nameof(ProximityVolumes))]
    public void A_volume_fires_once_for_the_whole_car_and_never_again_in_the_level(string volume, string scenery, bool shows, string logged)
    {
        using var level = new WashFixture();
        var watched = level.Find(scenery);
        // Puts the scenery in the opposite state first, so that the volume has a visible change to
        // make.
        watched.SetActive(!shows);
        level.Game.Log.Clear();
        level.DriveInto(volume);
        // Body and pickup enter together, so a volume that fired for both would write its line
        // twice, joined by a bar.
        var first = (watched.ActiveSelf, string.Join(" | ", level.Game.Log.Infos));

        level.DriveAway();
        // Reverses the scenery again, so a second firing would be seen. The volume must have
        // switched its own collider off by then.
        watched.SetActive(!shows);
        level.Game.Log.Clear();
        level.DriveInto(volume);

        CaseAssert.Equal((shows, logged), first, $"{volume}, the body and the pickup entering together");
        CaseAssert.Equal((!shows, "", false), (watched.ActiveSelf, string.Join(" | ", level.Game.Log.Infos), level.Find(volume).GetComponent<BoxCollider>()!.IsEnabled), $"{volume} entered again");
    }

    [Fact]
    public void Through_the_mud_the_car_comes_out_muddy_and_is_sent_to_the_wash_for_2_seconds()
    {
        using var level = new WashFixture();
        level.DriveInto("mud on");
        var inTheMud = (level.Shown("mudfountain"), level.Shown("MudPOINt"));
        level.DriveInto("mud off");
        var outOfTheMud = (level.Paint.MainTexture, level.Shown("mudfountain"), level.Shown("MudPOINt"), level.Shown("soappoint"), level.Shown("gowash"));
        // The wash prompt must outlast 1.9 s and be gone at 2 s.
        level.Run(1.9f);
        bool stillPrompted = level.Shown("gowash");
        level.Run(0.1f);

        Assert.Equal((true, true), inTheMud);
        Assert.Equal((WashFixture.Mud, false, false, true, true), outOfTheMud);
        Assert.True(stillPrompted, "the wash prompt shows for 2 s");
        Assert.False(level.Shown("gowash"), "and then hides");
    }

    [Fact]
    public void A_level_starts_clean_whatever_the_last_one_left_and_leaves_the_shared_paint_clean_for_the_next_scene()
    {
        // Starts with soap on the paint, as if left by an earlier level, so a clean texture at the
        // start proves the level reset it.
        var paint = new Material("Shared Paint") { MainTexture = WashFixture.Soap };
        using var level = new WashFixture(paint: paint);
        var atStart = (paint.MainTexture, level.Shown("WorkShop"), level.WashCamera.IsEnabled, level.Route.cam1 == level.ChaseCamera);
        level.DriveInto("mud on");
        level.DriveInto("mud off");
        // Read before the scene changes: the paint is muddy here, so the clean texture after
        // loading the menu must come from leaving the level.
        var muddy = paint.MainTexture;

        Assert.Null(level.Game.World.Scenes.LoadNow(SceneNames.MainMenu));

        Assert.Equal((WashFixture.Clean, false, false, true), atStart);
        Assert.Same(WashFixture.Mud, muddy);
        Assert.Same(WashFixture.Clean, paint.MainTexture);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rain_shows_as_the_car_leaves_the_wash_bay_only_when_rain_was_chosen(bool rain)
    {
        using var level = new WashFixture();
        level.DriveIntoTheWash();
        // Chosen while the car is already in the bay, so the choice has to be read later in the
        // wash. Rain may show only from 20 s, when the car is let go.
        GamePlay.env = rain;
        level.Run(19.9f);
        bool before = level.Shown("rain");
        level.Run(0.1f);

        Assert.False(before, "no rain in the bay");
        Assert.Equal(rain, level.Shown("rain"));
    }

    /// <summary>A stop holding the car, and the level ending while it does, as its timer or its finish would end it.</summary>
    public static TheoryData<string, bool, bool> LevelEnds => new()
    {
        { "the time runs out during the wash", false, false },
        { "the level is won during the wash", false, true },
        { "the time runs out at the fuel stop", true, false },
        { "the level is won at the fuel stop", true, true },
    };

    [Theory]
    [MemberData(nameof(LevelEnds))]
    public void A_stop_that_ends_after_the_level_ended_does_not_give_the_car_back(string what, bool atTheFuelStop, bool won)
    {
        using var level = new WashFixture(s => s.Text(SaveKeys.Level, "2"));
        if (atTheFuelStop)
        {
            level.DriveIntoTheFuelStop();
        }
        else
        {
            level.DriveIntoTheWash();
        }

        // 5 s is in the middle of either stop, with the car held and its controls hidden.
        level.Run(5f);
        (TimeController.isTimeOver, TimeController.parktest) = (!won, won);
        // Brings the total to 27 s, past the wash's release at 20 s and marker at 26 s, and past
        // the full gauge at 12.5 s. The car must stay held although the gauge is hidden.
        level.Run(22f);

        CaseAssert.Equal((false, true, false), (level.Shown("Driving Controls"), level.Car.IsKinematic, level.Shown("Gauge")), what);
    }

    /// <summary>Stretches of the route where the car stands still in a stop and no step falls due.</summary>
    public static TheoryData<string, bool, float> QuietStretches => new()
    {
        { "the fuel gauge filling", true, 1f },
        { "the brushes spinning", false, 10.5f },
    };

    [Theory]
    [MemberData(nameof(QuietStretches))]
    public void A_frame_of_a_stop_allocates_nothing(string what, bool atTheFuelStop, float warm)
    {
        using var level = new WashFixture();
        if (atTheFuelStop)
        {
            level.DriveIntoTheFuelStop();
        }
        else
        {
            level.DriveIntoTheWash();
        }

        // Warms up into a stretch without steps: the gauge fills until 12.5 s, and the brushes
        // spin from 10 to 20 s. The measured frames must fit into it, or a step's own work would
        // be counted.
        level.Run(warm);

        CaseAssert.Equal(0L, SteadyAllocation.Of(480, level.Game.Host.Run), $"{what}: bytes allocated");
    }

    /// <summary>
    /// Returns the names that are showing, in the order given, or "-" for none, so a row can state
    /// that nothing shows.
    /// </summary>
    private static string ShownOf(WashFixture level, string[] names)
    {
        var shown = names.Where(level.Shown).ToArray();
        return shown.Length == 0 ? "-" : string.Join(", ", shown);
    }
}
