/*
 * Checks the level countdown by running a small rules level frame by frame and reading its text,
 * flags, panels, controls and car. A RulesFixture takes the list of limits, an authored limit and
 * a step that stores the level, and the first frame can be read as soon as its constructor
 * returns. Whatever must affect the start is therefore set before the fixture is built.
 * TimeController and UI_Manager keep their flags in static members that outlive a level, so the
 * class shares one xUnit collection and resets the free-play flag after a test.
 */
using Velga.Engine.Audio;
using Velga.Game.Core;
using Velga.Game.Frontend;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Level;

[Collection(ProcessWideState.Name)]
public sealed class TimeControllerTests : IDisposable
{
    /// <summary>
    /// Each value is 10 plus its index, so the seconds shown tell which element was read: level 4
    /// shows 0:14, while element 0 would show 0:10.
    /// </summary>
    private static readonly int[] Limits = [10, 11, 12, 13, 14];

    /// <summary>
    /// xUnit disposes the test object after its test; without this reset, free play would stay on
    /// and later levels would start at 4000 seconds.
    /// </summary>
    public void Dispose() => UI_Manager.Trialbool = false;

    /// <summary>What the menus stored as the level, and the limit the first frame shows, taken from the list above (the authored limit is 99 s).</summary>
    public static TheoryData<string, Action<StoreSetup>, string> StoredLevels => new()
    {
        // The mode menu stores the level as text: the level's own limit, not element 0.
        { "the text 4", s => s.Text(SaveKeys.Level, "4"), "0:14" },
        { "the integer 3", s => s.Int(SaveKeys.Level, 3), "0:13" },
        { "nothing, so level 1 is played", _ => { }, "0:11" },
        { "a text that is no number, so level 1 is played", s => s.Text(SaveKeys.Level, "two"), "0:11" },
        { "a level past the list", s => s.Text(SaveKeys.Level, "5"), "1:39" },
        { "a level far past the list", s => s.Int(SaveKeys.Level, 40), "1:39" },
    };

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void The_limit_is_the_one_of_the_level_being_played_however_it_was_stored(string stored, Action<StoreSetup> store, string shown)
    {
        using var level = new RulesFixture(Limits, authoredLimit: 99f, stored: store);

        Assert.True(shown == level.Countdown.Text, $"{stored}: the first frame shows {level.Countdown.Text}, not {shown}");
    }

    [Fact]
    public void Free_play_has_4000_seconds_whatever_the_level_and_shows_66_40()
    {
        // Set before the fixture, because the first frame already shows the limit. Level 2 would
        // otherwise give 0:12; 4000 s is 66 * 60 + 40.
        UI_Manager.Trialbool = true;
        using var level = new RulesFixture(Limits, stored: s => s.Text(SaveKeys.Level, "2"));

        Assert.Equal("66:40", level.Countdown.Text);
    }

    /// <summary>Seconds left at the start of a frame, and what the countdown shows for them.</summary>
    public static TheoryData<float, string> Readings => new()
    {
        { 90f, "1:30" },
        { 65f, "1:5" },
        { 9.5f, "0:9" },
        { 600.2f, "10:0" },
        { 0.4f, "0:0" },
        { -0.5f, "0:0" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void The_countdown_shows_whole_minutes_and_seconds_without_leading_zeros(float secondsLeft, string shown)
    {
        // Level 9 lies past the five limits, so the authored limit is used and the case's seconds
        // become the starting time.
        using var level = new RulesFixture(Limits, authoredLimit: secondsLeft, stored: s => s.Int(SaveKeys.Level, 9));

        Assert.True(shown == level.Countdown.Text, $"{secondsLeft} s left: shows {level.Countdown.Text}, not {shown}");
    }

    [Fact]
    public void The_countdown_runs_on_scaled_time_and_stops_below_0()
    {
        // With no level stored, level 1 reads element 1, so the list needs two entries. After half
        // a second 64.5 s are left, shown as 1:4.
        using var level = new RulesFixture([65, 65]);
        level.Run(0.5f);
        Assert.Equal("1:4", level.Countdown.Text);

        level.Game.World.Time.TimeScale = 0f;
        level.Game.Host.Step();
        var held = (level.Timer.timeToCompleteLevel, level.Countdown.Text);
        level.Run(3f);
        Assert.Equal(held, (level.Timer.timeToCompleteLevel, level.Countdown.Text));

        level.Game.World.Time.TimeScale = 1f;
        // 64.5 s are left here, so 66 s carry the count past zero.
        level.Run(66f);
        float stopped = level.Timer.timeToCompleteLevel;
        level.Run(1f);
        // The count may overshoot zero by one frame's time at the most, and the next second must
        // not move it further.
        Assert.InRange(stopped, -1f / RulesFixture.FramesPerSecond, 0f);
        Assert.Equal(stopped, level.Timer.timeToCompleteLevel);
        Assert.Equal("0:0", level.Countdown.Text);
    }

    [Fact]
    public void When_the_time_runs_out_the_driving_controls_go_at_once_and_half_a_second_later_the_panel_shows_and_the_car_stops()
    {
        // A limit of 0 has run out by the first frame, so the half second starts with the fixture.
        using var level = new RulesFixture([0, 0]);

        Assert.True(TimeController.isTimeOver);
        Assert.False(level.Controls.ActiveSelf);
        Assert.Equal("0:0", level.Countdown.Text);
        Assert.False(level.Panel(LevelPanels.TimeOver).ActiveSelf);
        Assert.False(level.Car.IsKinematic);

        // 0.45 s plus a window of 0.1 s pins the panel to between 0.45 and 0.55 s.
        level.Run(0.45f);
        Assert.False(level.Panel(LevelPanels.TimeOver).ActiveSelf, "the panel shows before half a second");
        level.RunUntil(() => level.Panel(LevelPanels.TimeOver).ActiveSelf, 0.1f, "the time-over panel shows half a second after the time ran out");
        Assert.True(level.Car.IsKinematic);
        Assert.False(level.Panel(LevelPanels.LevelComplete).ActiveSelf || level.Panel(LevelPanels.LevelFailed).ActiveSelf);
    }

    /// <summary>How the level has already ended when its time runs out: won, or lost another way.</summary>
    public static TheoryData<string, Action> EndedAlready => new()
    {
        { "won", () => TimeController.parktest = true },
        { "lost to the hit limit", () => TimeController.isTimeOver = true },
    };

    [Theory]
    [MemberData(nameof(EndedAlready))]
    public void Running_out_of_time_in_a_level_already_ended_shows_nothing_and_stops_nothing(string ended, Action end)
    {
        using var level = new RulesFixture([2, 2]);
        // Ends the level after the fixture is built, since a level's start clears these flags.
        end();
        level.Run(3f);

        // Proves the count did pass zero; otherwise the checks below would hold merely because
        // nothing had happened yet.
        Assert.True(level.Timer.timeToCompleteLevel < 0f, $"{ended}: the time did not run out");
        Assert.False(level.Panel(LevelPanels.TimeOver).ActiveSelf, $"{ended}: the time-over panel shows");
        Assert.True(level.Controls.ActiveSelf, $"{ended}: the driving controls went");
        Assert.False(level.Car.IsKinematic, $"{ended}: the car stopped");
    }

    [Fact]
    public void The_pause_button_holds_game_and_count_even_once_time_runs_again_until_the_game_resumes()
    {
        using var level = new RulesFixture([30, 30]);
        level.Run(1f);
        level.Timer.Pasue();
        Assert.Equal(0f, level.Game.World.Time.TimeScale);
        float held = level.Timer.timeToCompleteLevel;

        // Restoring the time scale by hand shows that the count is held by the pause itself and
        // not just by stopped time.
        level.Game.World.Time.TimeScale = 1f;
        level.Run(2f);
        Assert.Equal(held, level.Timer.timeToCompleteLevel);

        TimeController.ResumeCountdown();
        level.Run(2f);
        Assert.Equal(held - 2f, level.Timer.timeToCompleteLevel, 2);
    }

    [Fact]
    public void A_levels_start_clears_what_the_last_level_left_in_the_flags_and_loops_the_timers_sound()
    {
        // Dirties the three flags before the level exists, so finding them false afterwards proves
        // that its start cleared them.
        TimeController.isTimeOver = TimeController.parktest = TimeController.isGamePaused = true;
        using var level = new RulesFixture();

        Assert.Equal((false, false, false), (TimeController.isTimeOver, TimeController.parktest, TimeController.isGamePaused));
        Assert.True(level.Timer.GetComponent<AudioSource>()!.Loop);
    }
}
