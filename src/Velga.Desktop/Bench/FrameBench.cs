/*
 * Builds a synthetic scene in code, steps it without a window and reports the mean time and
 * allocation per frame. Run loads the scene through Build, lets the host run the warm-up frames
 * untimed, then measures one unbroken batch. The object and sequence mix comes from the modulo
 * tests in Build, so changing a constant there changes the load being compared.
 */
using System.Diagnostics;
using System.Globalization;
using Velga.Engine;
using Velga.Engine.Hosting;
using Velga.Engine.Scenes;

namespace Velga.Desktop.Bench;

/// <summary>
/// Measures a headless frame of a big scene: 5,000 objects, 1,000 of them with a per-frame
/// behaviour, a fifth of those also running a sequence. Prints one JSON line.
/// </summary>
internal static class FrameBench
{
    public const int Objects = 5000;
    public const int Behaviours = 1000;
    private const int ChildrenPerRoot = 49;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public static void Run(TextWriter output)
    {
        var source = new CodeSceneSource().Add("Bench", Build);
        using var world = new World(new WorldSetup { Scenes = source });
        if (world.Scenes.LoadNow("Bench") is { } error)
        {
            throw new InvalidOperationException(error);
        }

        var host = new HeadlessHost(world);
        host.Run(WarmUpFrames);

        // Counts this thread's allocations only; the stopwatch made next is included, but spread
        // over 3000 frames it hardly shows.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.Run(MeasuredFrames);
        clock.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        double frameMs = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $$"""{"bench":"frame","objects":{{Objects}},"behaviours":{{world.LiveBehaviourCount}},"sequences":{{world.Sequences.Count}},"frames":{{MeasuredFrames}},"frame_ms_mean":{{frameMs:F4}},"alloc_bytes_per_frame":{{(double)allocated / MeasuredFrames:F1}}}"""));
    }

    private static void Build(Scene scene)
    {
        int made = 0;
        int behaviours = 0;
        while (made < Objects)
        {
            var root = scene.CreateObject($"Block {made}");
            made++;
            for (int i = 0; i < ChildrenPerRoot && made < Objects; i++, made++)
            {
                // Every seventh prop hangs from the root and the next six from the root's newest
                // child, so 49 props make 7 branches. Index 0 must take the root, which has no
                // children yet.
                var prop = scene.CreateObject($"Prop {made}", i % 7 == 0 ? root : root.Children[^1]);
                // Picks props 1, 6, 11 up to 4996, exactly 1000; roots fall on multiples of 50 and
                // never match.
                if (made % 5 == 1 && behaviours < Behaviours)
                {
                    prop.AddComponent<BenchProp>().Blinks = behaviours % 5 == 0;
                    behaviours++;
                }
            }
        }
    }
}
