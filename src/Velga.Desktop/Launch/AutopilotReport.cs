/*
 * Turns the result of one level, or the tally of a tour, into a JSON string and returns it without
 * printing it. Both public methods take a fresh stream and writer from Open, add their properties
 * in output order, and finish through Close, which ends the object and yields the text. Calls
 * share no state.
 */
using System.Text;
using System.Text.Json;
using Velga.Game.Level.Autopilot;

namespace Velga.Desktop.Launch;

/// <summary>The autopilot's report on standard output: one JSON line per level, and a summary line after a tour of every level.</summary>
internal static class AutopilotReport
{
    /// <summary>
    /// Takes the place of a scene name under "autopilot", which is how a reader tells the summary
    /// from a level's line.
    /// </summary>
    public const string SummaryName = "summary";

    /// <summary>
    /// <c>{"autopilot":SCENE,"level":N,"car":N,"completed":BOOL,"game_s":S,"coins_before":N,"coins_after":N,"wall_ms":N}</c>,
    /// with <c>"reason"</c> after "completed" when it was not.
    /// </summary>
    public static string Line(in LevelRun run)
    {
        var (stream, json) = Open();
        json.WriteString("autopilot", run.Scene);
        json.WriteNumber("level", run.Level);
        json.WriteNumber("car", run.Car);
        json.WriteBoolean("completed", run.Completed);
        if (!run.Completed)
        {
            json.WriteString("reason", run.Outcome.Reason());
        }

        // Rounded to hundredths, so 83.4567 is written as 83.46.
        json.WriteNumber("game_s", Math.Round(run.GameSeconds, 2));
        json.WriteNumber("coins_before", run.CoinsBefore);
        json.WriteNumber("coins_after", run.CoinsAfter);
        json.WriteNumber("wall_ms", run.WallMilliseconds);
        return Close(stream, json);
    }

    /// <summary><c>{"autopilot":"summary","levels":N,"completed":N,"failed":N,"not_playable":N,"wall_ms":N}</c>.</summary>
    public static string Summary(TourTally tally, long wallMilliseconds)
    {
        var (stream, json) = Open();
        json.WriteString("autopilot", SummaryName);
        json.WriteNumber("levels", tally.Levels);
        json.WriteNumber("completed", tally.Completed);
        json.WriteNumber("failed", tally.Failed);
        json.WriteNumber("not_playable", tally.NotPlayable);
        json.WriteNumber("wall_ms", wallMilliseconds);
        return Close(stream, json);
    }

    private static (MemoryStream Stream, Utf8JsonWriter Json) Open()
    {
        var stream = new MemoryStream();
        // The writer's default options don't indent and escape line breaks inside strings, which
        // keeps each report on one line.
        var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        return (stream, json);
    }

    private static string Close(MemoryStream stream, Utf8JsonWriter json)
    {
        json.WriteEndObject();
        // Disposing flushes the writer's buffer into the stream, so it must come before the bytes
        // are read.
        json.Dispose();
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
