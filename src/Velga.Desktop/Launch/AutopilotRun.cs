using System.Diagnostics;
using Velga.Engine;
using Velga.Game.Level.Autopilot;

namespace Velga.Desktop.Launch;

/// <summary>
/// The executable's --autopilot: the one level of the stored choices in the --scene asked for, or
/// without one every level of every mode in turn; a JSON line on standard output as each level
/// ends, a summary line after a tour of every level, and the exit code it all comes to.
/// </summary>
internal sealed class AutopilotRun
{
    private readonly AutopilotTour tour;
    private readonly bool everyLevel;
    private readonly TextWriter output;
    private readonly long startedAt = Stopwatch.GetTimestamp();

    private AutopilotRun(World world, string? scene, TextWriter output, bool quitWhenDone)
    {
        this.output = output;
        everyLevel = scene is null;
        tour = scene is null ? AutopilotTour.EveryLevel(world, Print) : AutopilotTour.OneLevel(world, scene, Print);
        tour.QuitWhenDone = quitWhenDone;
    }

    /// <summary>
    /// Loads the first level for the autopilot to play from the first frame, or returns null when
    /// it failed to load. Without <paramref name="quitWhenDone"/> the run goes on showing the last
    /// level's panel (a --frames budget ends it, so its screenshot shows how the level ended).
    /// </summary>
    public static AutopilotRun? Start(World world, string? scene, TextWriter output, bool quitWhenDone)
    {
        var run = new AutopilotRun(world, scene, output, quitWhenDone);
        return run.tour.Begin() is null ? run : null;
    }

    /// <summary>
    /// After the frames: the summary of a tour of every level, and the exit code: 0 when every
    /// level played was completed (levels without a route are not played; one at least must be).
    /// </summary>
    public int Finish()
    {
        if (everyLevel)
        {
            output.WriteLine(AutopilotReport.Summary(tour.Tally, (long)Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds));
        }

        return tour.IsDone && tour.Tally.AllCompleted ? ExitCodes.Ok : ExitCodes.LevelsNotCompleted;
    }

    private void Print(LevelRun run) => output.WriteLine(AutopilotReport.Line(run));
}
