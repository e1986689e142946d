namespace Velga.Engine.Tests.Core;

/// <summary>
/// What a steady run of frames allocates on this thread. The run is measured in two halves and
/// the smaller count kept: a frame that allocates does so in both halves, while a one-off of the
/// runtime's own (a method compiled again at a higher tier, a type loaded on first use) lands in
/// at most one of them.
/// </summary>
internal static class SteadyAllocation
{
    /// <summary>Bytes allocated by <paramref name="runFrames"/>, called for half the frames twice.</summary>
    public static long Of(int frames, Action<int> runFrames)
    {
        int half = frames / 2;
        long first = Measure(runFrames, half);
        long second = Measure(runFrames, frames - half);
        return Math.Min(first, second);
    }

    private static long Measure(Action<int> runFrames, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        runFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
