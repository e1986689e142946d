/*
 * Checks the autopilot from the outside and from within. The first three tests start the game as a
 * separate process and judge it by its exit code, its JSON lines on standard output and its notes
 * on the error stream. The last two call AutopilotReport and TourTally directly, to pin down the
 * exact text of a line and the sums of the summary. Tests that start a process use temporary
 * directories, so a player's files stay out of it.
 */
using System.Text.Json;
using Velga.Desktop.Launch;
using Velga.Game.Level.Autopilot;

namespace Velga.Desktop.Tests;

/// <summary>
/// velga --autopilot as CI runs it: one JSON line per level on standard output, the exit code
/// saying whether every level played was completed, and a player's own progress never touched.
/// </summary>
public class AutopilotTests
{
    /// <summary>
    /// Compared in sequence, so the order of the fields counts too. "reason" is in the list because
    /// this level is not completed; the line of a completed level leaves it out.
    /// </summary>
    private static readonly string[] LineFields = ["autopilot", "level", "car", "completed", "reason", "game_s", "coins_before", "coins_after", "wall_ms"];

    /// <summary>Every level of the game has its demo route; the proving ground, a scene without one, stands for a level that has none.</summary>
    [Fact]
    public void A_level_without_a_route_prints_its_line_with_the_reason_and_exits_1()
    {
        using var data = new TempDirectory();

        // Setting Score to 40 gives the run a known number of coins. Both coin fields must then
        // read 40, since nothing is played.
        var (exit, output, errors) = VelgaProcess.Run(
            "--headless", "--autopilot", "--scene", "ProvingGround", "--data-dir", data.Path, "--set", "Score:int=40");

        // Assert.True is used for its message, which shows the process's error output when the
        // exit code is wrong.
        Assert.True(exit == 1, $"exit {exit}: {errors}");
        // Empty entries are dropped so that the newline at the end does not count as a second
        // line.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(LineFields, root.EnumerateObject().Select(field => field.Name));
        Assert.Equal("ProvingGround", root.GetProperty("autopilot").GetString());
        Assert.False(root.GetProperty("completed").GetBoolean());
        Assert.Equal("no route", root.GetProperty("reason").GetString());
        Assert.Equal(40, root.GetProperty("coins_before").GetInt32());
        Assert.Equal(40, root.GetProperty("coins_after").GetInt32());
        Assert.True(root.GetProperty("wall_ms").GetInt64() >= 0);
    }

    /// <summary>
    /// Every level of every mode in turn, in the modes' order and each mode's levels in order,
    /// then the summary, whose counts add up the lines; the exit code follows the summary.
    /// </summary>
    [Fact]
    public void Without_a_scene_every_level_of_every_mode_gets_a_line_and_a_summary_closes_the_run()
    {
        using var data = new TempDirectory();

        var (exit, output, errors) = VelgaProcess.Run("--headless", "--autopilot", "--data-dir", data.Path);

        // Each line is parsed, so any other text on standard output makes the test fail.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        // One level and the summary are the least that the slicing below can work with. The
        // message prints the whole output, as a crash at start would show up here first.
        Assert.True(lines.Count >= 2, $"exit {exit}, printed: {output}\n{errors}");
        var levels = lines[..^1];
        var summary = lines[^1];
        string[] scenes = ["VelgaWash", "VelgaStunt", "VelgaParking"];
        // Distinct yields the names in order of first appearance, so this also checks the order of
        // the modes.
        Assert.Equal(scenes, levels.Select(line => line.GetProperty("autopilot").GetString()).Distinct());
        foreach (var scene in scenes)
        {
            var numbers = levels.Where(line => line.GetProperty("autopilot").GetString() == scene).Select(line => line.GetProperty("level").GetInt32()).ToList();
            // Levels must be numbered 1, 2, 3 and so on without a gap or repeat. The length comes
            // from the output itself, so the test does not fix how many levels a mode has.
            Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
        }

        int completed = levels.Count(line => line.GetProperty("completed").GetBoolean());
        // TryGetProperty is needed because completed levels have no "reason" field, and
        // GetProperty would throw on them.
        int unplayable = levels.Count(line => line.TryGetProperty("reason", out var reason) && reason.GetString() == "no route");
        Assert.Equal("summary", summary.GetProperty("autopilot").GetString());
        // Failed is what remains: of 10 levels with 7 completed and 1 without a route, 2 have
        // failed.
        Assert.Equal(
            (levels.Count, completed, levels.Count - completed - unplayable, unplayable),
            (summary.GetProperty("levels").GetInt32(), summary.GetProperty("completed").GetInt32(), summary.GetProperty("failed").GetInt32(), summary.GetProperty("not_playable").GetInt32()));
        // Levels without a route don't spoil a run, provided that something was completed: 9
        // completed and 1 without a route exit with 0. A single failure, or no completed level at
        // all, gives 1.
        Assert.Equal(completed > 0 && completed + unplayable == levels.Count ? 0 : 1, exit);
    }

    [Fact]
    public void Without_a_data_directory_the_autopilot_keeps_to_a_throwaway_one_and_removes_it()
    {
        using var home = new TempDirectory();
        var start = VelgaProcess.StartInfo("--headless", "--autopilot", "--scene", "VelgaStunt", "--set", "Mode=Stunt", "--set", "Level=1");
        // The places where a player's data could be kept all point into one empty directory, so
        // anything written there by mistake shows up in the check for entries below.
        start.Environment["HOME"] = home.Path;
        start.Environment["XDG_DATA_HOME"] = home.File("data");
        start.Environment["VELGA_DATA_DIR"] = home.File("velga");

        var (exit, output, errors) = VelgaProcess.Run(start);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        Assert.Contains("\"completed\":true", output, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(home.Path));
        // Single also checks that the note is printed exactly once.
        string note = errors.Split('\n').Single(line => line.Contains(GameLauncher.ThrowawayNote, StringComparison.Ordinal));
        // Cuts out the path that stands between the note's text and ", removed", so that the test
        // can see for itself that the directory is gone.
        string used = note[(note.IndexOf(GameLauncher.ThrowawayNote, StringComparison.Ordinal) + GameLauncher.ThrowawayNote.Length)..note.IndexOf(", removed", StringComparison.Ordinal)];
        Assert.False(Directory.Exists(used), $"{used} is still there");
    }

    /// <summary>
    /// Game seconds are rounded to two decimals, so 41.256 becomes 41.26, and are written without
    /// needless digits: 90, not 90.00. Coins may fall below zero, as in the third row. The expected
    /// strings fix the field order and spacing as well, so a program that reads these lines is
    /// affected by whatever breaks them.
    /// </summary>
    public static TheoryData<LevelRun, string> Lines => new()
    {
        {
            new LevelRun("VelgaParking", 3, 2, LevelOutcome.Completed, 41.256f, 250, 350, 812),
            """{"autopilot":"VelgaParking","level":3,"car":2,"completed":true,"game_s":41.26,"coins_before":250,"coins_after":350,"wall_ms":812}"""
        },
        {
            new LevelRun("VelgaParking", 1, 4, LevelOutcome.TimeOver, 90f, 0, 0, 1200),
            """{"autopilot":"VelgaParking","level":1,"car":4,"completed":false,"reason":"time over","game_s":90,"coins_before":0,"coins_after":0,"wall_ms":1200}"""
        },
        {
            new LevelRun("VelgaStunt", 2, 0, LevelOutcome.Failed, 12.5f, 10, -40, 300),
            """{"autopilot":"VelgaStunt","level":2,"car":0,"completed":false,"reason":"failed","game_s":12.5,"coins_before":10,"coins_after":-40,"wall_ms":300}"""
        },
        {
            new LevelRun("VelgaWash", 4, 1, LevelOutcome.Timeout, 600.01f, 5, 5, 9000),
            """{"autopilot":"VelgaWash","level":4,"car":1,"completed":false,"reason":"timeout","game_s":600.01,"coins_before":5,"coins_after":5,"wall_ms":9000}"""
        },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_level_is_one_json_line_with_a_reason_unless_completed(LevelRun run, string expected) =>
        Assert.Equal(expected, AutopilotReport.Line(run));

    [Fact]
    public void The_summary_counts_the_levels_completed_failed_and_without_a_route()
    {
        var tally = new TourTally();
        // A timeout counts as failed, but a missing route has its own count: 2 completed, 2 failed
        // and 1 not playable make 5.
        foreach (var outcome in new[] { LevelOutcome.Completed, LevelOutcome.Completed, LevelOutcome.Failed, LevelOutcome.Timeout, LevelOutcome.NoRoute })
        {
            tally.Count(new LevelRun("VelgaParking", 1, 0, outcome, 1f, 0, 0, 1));
        }

        // The wall time is the 4321 passed in, not the sum of the runs, which would be 5.
        Assert.Equal(
            """{"autopilot":"summary","levels":5,"completed":2,"failed":2,"not_playable":1,"wall_ms":4321}""",
            AutopilotReport.Summary(tally, 4321));
        Assert.False(tally.AllCompleted);
    }
}
