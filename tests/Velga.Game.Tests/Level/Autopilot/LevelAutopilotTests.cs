/*
 * Drives the autopilot through the courses of the fixture yard and checks how each play ends and
 * what the car did on the way. A test builds a yard with one course shown, then calls Play, which
 * steps the game until the autopilot stops and returns its outcome. Where the drive itself
 * matters, a callback after every frame gathers distances, times and indicator states into locals,
 * and the asserts read them once the play is over.
 */
using System.Numerics;
using Velga.Game.Level.Autopilot;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// The autopilot on the fixture yard: it presses the start button through the UI, drives a
/// course with a turn, a stand and a reverse leg along its stops with the indicators the stops
/// ask for, and ends on whichever panel shows, or when ten minutes of game time have passed.
/// Where the game takes the car over, the autopilot keeps its hands off and drives on from wherever
/// the game leaves the car.
/// </summary>
[Collection(ProcessWideState.Name)]
public class LevelAutopilotTests
{
    /// <summary>
    /// Each row names a course of the yard, the outcome it must lead to and the text Reason() must
    /// give for that outcome.
    /// </summary>
    public static TheoryData<string, LevelOutcome, string> Endings => new()
    {
        { "Finish", LevelOutcome.Completed, "completed" },
        { "Crash", LevelOutcome.Failed, "failed" },
        { "Late", LevelOutcome.TimeOver, "time over" },
        { "Nowhere", LevelOutcome.Timeout, "timeout" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_autopilot_ends_on_the_panel_that_shows_or_after_ten_minutes(string course, LevelOutcome expected, string reason)
    {
        using var yard = new AutopilotYard(course);

        var outcome = yard.Play();

        Assert.True(outcome == expected, $"{course}: ended {outcome}, not {expected}");
        Assert.Equal(reason, outcome.Reason());
        // The limit is a lower bound for the timeout and an upper bound for the rest: a course
        // that shows a panel must end within 60 s, so that none passes by running long.
        float limit = expected == LevelOutcome.Timeout ? LevelAutopilot.TimeLimit : 60f;
        Assert.True(expected == LevelOutcome.Timeout ? yard.Autopilot.Seconds >= limit : yard.Autopilot.Seconds < limit, $"{course}: ended after {yard.Autopilot.Seconds:F1} s");
        Assert.False(yard.Find("HUD/Start").ActiveSelf, $"{course}: the start button's own binding did not hide the start card");
        Assert.True(yard.Find("Driving Controls").ActiveSelf, $"{course}: the start button's own binding did not show the driving controls");
        // The autopilot lets go at the end.
        yard.Game.Host.Run(30);
        Assert.True(yard.Driver is { Throttle: 0f, Brake: 0f, Handbrake: false }, $"{course}: the pedals are still pressed after the end");
        Assert.Empty(yard.Game.Log.Errors);
    }

    [Fact]
    public void The_car_follows_the_route_through_its_turn_stand_and_reverse_leg_with_the_indicators_it_asks_for()
    {
        using var yard = new AutopilotYard("Finish");
        var stops = new[] { new Vector2(0, -15), new Vector2(8, -24), new Vector2(16, -25), new Vector2(6, -25) };
        var closest = new float[stops.Length];
        // Starting from the largest float makes the first frame's distance replace it, and
        // Math.Min then keeps the nearest approach to each stop.
        Array.Fill(closest, float.MaxValue);
        float stood = 0f;
        bool reversed = false;
        // A set keeps one entry for each combination seen, however many frames it lasted, so the
        // asserts below can rule out a state that showed for a single frame.
        var signals = new HashSet<(int Stop, bool Left, bool Right)>();

        var outcome = yard.Play(() =>
        {
            var at = Ground.Flat(yard.Car.Transform.Position);
            for (int i = 0; i < stops.Length; i++)
            {
                closest[i] = Math.Min(closest[i], Vector2.Distance(at, stops[i]));
            }

            int next = yard.Autopilot.Driver.NextStop;
            // NextStop counts from 0, so 2 is the third stop, the one with the wait. Only frames
            // where the car is practically still add their time.
            stood += next == 2 && Math.Abs(yard.Car.ForwardSpeed) < 0.05f ? yard.Game.Host.FrameTime : 0f;
            // Needs real backward motion as well as the reverse state, so a car that has merely
            // changed gear does not count.
            reversed |= next == 3 && yard.Car.IsReversing && yard.Car.ForwardSpeed < -0.5f;
            signals.Add((next, yard.Driver.IndicatorLeft, yard.Driver.IndicatorRight));
        });

        Assert.Equal(LevelOutcome.Completed, outcome);
        Assert.True(closest[0] < RouteDriver.PassRadius, $"passed the first stop {closest[0]:F2} m away");
        Assert.True(closest[1] < RouteDriver.PassRadius, $"passed the turn's stop {closest[1]:F2} m away");
        // The car halts at these two to change direction, so they are held to 0.3 m, where the
        // stops driven through only have to come within PassRadius.
        Assert.True(closest[2] < 0.3f && closest[3] < 0.3f, $"stood {closest[2]:F2} m and {closest[3]:F2} m from the stops where the car turns round");
        Assert.True(stood is > 1.45f and < 2.5f, $"stood {stood:F2} s where the route waits 1.5 s");
        Assert.True(reversed, "never drove backwards on the reverse leg");
        // Off until the first stop, right from there, off again from the end of the reverse leg.
        Assert.Contains((0, false, false), signals);
        // One frame without the right indicator on the way to stop 1 or 2 fails this. Stop 3 is
        // left out, so either state is accepted on the reverse leg.
        Assert.DoesNotContain(signals, s => s.Stop is 1 or 2 && !s.Right);
        Assert.DoesNotContain(signals, s => s.Stop == 4 && (s.Left || s.Right));
        Assert.DoesNotContain(signals, s => s.Left);
    }

    [Fact]
    public void Where_the_game_takes_the_car_the_autopilot_keeps_its_hands_off_and_drives_on_from_where_the_game_leaves_it()
    {
        using var yard = new AutopilotYard("Service");
        var bay = yard.Find("Courses/Service/Bay").GetComponent<ServiceTrigger>()!;
        var blink = yard.Find("Courses/Service/Blink").GetComponent<ServiceTrigger>()!;
        var pump = yard.Find("Courses/Service/Pump").GetComponent<ServiceTrigger>()!;
        var body = yard.Car.Body!;
        float handedOver = 0f;
        // The lowest float means the car has not yet been put at z -30. The first frame below
        // -29.9 starts the tracking, and from then on the greatest z is kept: after -30, a frame
        // at -29.5 would raise it past the -29.6 allowed, while -35 would leave it alone.
        float farthestBack = float.MinValue;
        // Stays at -1 until the first frame on which the pump has taken the car, so later changes
        // of stop cannot overwrite the answer.
        int headingForAtThePump = -1;
        Vector3? frozenAt = null;
        float drift = 0f;

        var outcome = yard.Play(() =>
        {
            var at = yard.Car.Transform.Position;
            handedOver += yard.Autopilot.Driver.IsHandedOver ? yard.Game.Host.FrameTime : 0f;
            // The bay took the car before its stop at -11 and put it at z -30; from there the route goes
            // on, never back to the stops at -11 and -14.
            farthestBack = at.Z < -29.9f || farthestBack > float.MinValue ? Math.Max(farthestBack, at.Z) : farthestBack;
            if (pump.Taken > 0 && headingForAtThePump < 0)
            {
                headingForAtThePump = yard.Autopilot.Driver.NextStop;
            }

            if (pump.Taken > 0 && body.IsKinematic)
            {
                // The first frozen frame fixes the reference point, and drift keeps the greatest
                // distance from it. Asking for pump.Taken keeps the bay's earlier hold out of the
                // measure.
                frozenAt ??= at;
                drift = Math.Max(drift, Vector3.Distance(at, frozenAt.Value));
            }
        });

        Assert.Equal(LevelOutcome.Completed, outcome);
        Assert.True(bay.Taken == 1 && blink.Taken == 1 && pump.Taken == 1, $"the stations took the car {bay.Taken}, {blink.Taken} and {pump.Taken} times, not once each");
        // The bay's 3 s and the pump's 2 s make 5 s, with a little room for whole frames; the
        // blink must add next to nothing.
        Assert.True(handedOver is > 4.95f and < 5.3f, $"the autopilot let the game have the car for {handedOver:F2} s, where the bay held it 3 s and the pump 2 s");
        Assert.True(farthestBack < -29.6f, $"drove back to z {farthestBack:F2} after the bay put the car at -30");
        // The index counts from 0 and the message from 1, so the expected 3 would read as stop 4.
        Assert.True(headingForAtThePump == 3, $"was heading for stop {headingForAtThePump + 1} when the pump took the car: the blink of the controls counted as a stop of the game's");
        Assert.True(drift < 0.01f, $"moved {drift:F3} m while the pump held the car");
        Assert.Empty(yard.Game.Log.Errors);
    }

    [Fact]
    public void A_route_with_a_stop_of_no_speed_is_no_route_and_says_which_stop()
    {
        using var yard = new AutopilotYard("Stalled");

        var outcome = yard.Play();

        Assert.Equal(LevelOutcome.NoRoute, outcome);
        // The error has to name both the course and the stop, so that whoever edits the route can
        // find the entry.
        Assert.Contains(yard.Game.Log.Errors, line => line.Contains("Courses/Stalled", StringComparison.Ordinal) && line.Contains("stop 1", StringComparison.Ordinal));
        // The start card hides once its button is pressed, so its still being active shows that
        // the route was refused before the level was started.
        Assert.True(yard.Find("HUD/Start").ActiveSelf, "the start button was pressed for a route that cannot be driven");
    }
}
