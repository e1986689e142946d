/*
 * Runs the benchmarks through VelgaProcess with few frames and checks the shape of what they
 * print. Succeed fails the test on a non-zero exit; Lines then parses the output as JSON, one
 * object a line, and AssertFigures checks the named numbers.
 */
using System.Text.Json;

namespace Velga.Desktop.Tests;

/// <summary>The window benchmarks, run briefly: each prints the lines it promises, with every figure in place (never judged).</summary>
public class WindowBenchTests
{
    [WindowFact]
    public void The_render_benchmark_prints_the_engine_against_the_bare_loops()
    {
        var (output, _) = VelgaProcess.Succeed("--bench", "render", "--frames", "10");

        // Exactly one line is allowed, so an extra one fails as a missing one does.
        var line = Assert.Single(Lines(output));
        Assert.Equal("render", line.GetProperty("bench").GetString());
        AssertFigures(line, "fps_median", "frame_ms_p99", "bare_fps_median", "bare_instanced_fps_median", "ratio");
    }

    [WindowFact]
    public void The_levels_benchmark_prints_level_1_and_the_largest_level_of_every_mode()
    {
        var (output, _) = VelgaProcess.Succeed("--bench", "levels", "--frames", "5");

        var lines = Lines(output);
        Assert.All(lines, line =>
        {
            Assert.Equal("levels", line.GetProperty("bench").GetString());
            AssertFigures(line, "level", "fps_median", "frame_ms_p99", "draws", "main_thread_cpu_ms", "other_threads_cpu_ms");
        });
        var played = lines.Select(line => (line.GetProperty("scene").GetString(), line.GetProperty("level").GetInt32())).ToList();
        foreach (var scene in new[] { "VelgaWash", "VelgaStunt", "VelgaParking" })
        {
            var levels = played.Where(p => p.Item1 == scene).Select(p => p.Item2).ToList();
            // Order matters: levels [1, 12] pass, while [12, 1] or [1] alone fail.
            Assert.True(levels.Count == 2 && levels[0] == 1 && levels[1] > 1, $"{scene} was timed at levels [{string.Join(", ", levels)}], not level 1 and then a larger one");
        }
    }

    /// <summary>
    /// Any non-empty line that is not JSON throws here, so stray text on standard output fails the
    /// test.
    /// </summary>
    private static List<JsonElement> Lines(string output) =>
        [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement)];

    private static void AssertFigures(JsonElement line, params string[] names)
    {
        foreach (var name in names)
        {
            // The kind is tested before GetDouble, which throws on anything but a number; a quoted
            // "60" therefore fails with this message.
            Assert.True(line.TryGetProperty(name, out var figure) && figure.ValueKind == JsonValueKind.Number && double.IsFinite(figure.GetDouble()), $"{name} is not a number in {line}");
        }
    }
}
