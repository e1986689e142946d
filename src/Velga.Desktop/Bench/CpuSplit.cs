using System.Diagnostics;

namespace Velga.Desktop.Bench;

/// <summary>
/// The process's CPU time so far, split into its main thread, which runs the game and issues the
/// drawing, and all its other threads, where a software GL rasterises. Taken at the start and the
/// end of a timed run, the difference per frame says where a frame's work went; unlike a frame
/// time, it hardly grows when other programs load the machine.
/// </summary>
internal readonly record struct CpuSplit(TimeSpan Main, TimeSpan Others)
{
    /// <summary>Reads the split now; allocates, so it is read once per run, not per frame.</summary>
    public static CpuSplit Now()
    {
        using var process = Process.GetCurrentProcess();
        var main = TimeSpan.Zero;
        foreach (ProcessThread thread in process.Threads)
        {
            // On Linux the main thread's id is the process's.
            if (thread.Id == process.Id)
            {
                main = thread.TotalProcessorTime;
            }
        }

        return new CpuSplit(main, process.TotalProcessorTime - main);
    }

    /// <summary>Milliseconds of each part per frame over a run of <paramref name="frames"/> frames from <paramref name="start"/> to this.</summary>
    public (double Main, double Others) PerFrameSince(CpuSplit start, int frames) => frames <= 0
        ? (0.0, 0.0)
        : ((Main - start.Main).TotalMilliseconds / frames, (Others - start.Others).TotalMilliseconds / frames);
}
