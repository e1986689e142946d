using System.Diagnostics;

namespace Velga.Desktop.Bench;

/// <summary>
/// The durations of a run of frames, each from one frame's start to the next's, kept in a buffer
/// made up front so that timing a frame allocates nothing; then their median and 99th percentile.
/// </summary>
internal sealed class FrameTimes
{
    private readonly double[] milliseconds;
    private long lastMark;

    public FrameTimes(int frames) => milliseconds = new double[frames];

    /// <summary>Frames timed since the last <see cref="Restart"/>.</summary>
    public int Count { get; private set; }

    public bool IsFull => Count == milliseconds.Length;

    /// <summary>Forgets what was timed; the next mark starts the first frame.</summary>
    public void Restart()
    {
        Count = 0;
        Pause();
    }

    /// <summary>Leaves out the time until the next mark, which starts a frame without ending one.</summary>
    public void Pause() => lastMark = 0;

    /// <summary>Marks a frame's start, which ends the frame before it.</summary>
    public void Mark()
    {
        long now = Stopwatch.GetTimestamp();
        if (lastMark != 0 && !IsFull)
        {
            milliseconds[Count++] = Stopwatch.GetElapsedTime(lastMark, now).TotalMilliseconds;
        }

        lastMark = now;
    }

    public double MedianMs => Percentile(0.5);

    public double P99Ms => Percentile(0.99);

    /// <summary>Frames a second at the median frame time.</summary>
    public double FpsMedian => 1000.0 / MedianMs;

    /// <summary>The frame time that the given share of frames do not exceed (nearest rank).</summary>
    private double Percentile(double share)
    {
        if (Count == 0)
        {
            return double.NaN;
        }

        var sorted = milliseconds[..Count];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * Count) - 1;
        return sorted[Math.Clamp(rank, 0, Count - 1)];
    }
}
