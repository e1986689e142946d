/*
 * Measures what a physics step costs in a headless world, with no window. Run opens a ProvingRun,
 * hides its cones, furnishes it with colliders and sends the car round at a fixed steering angle
 * while Drive corrects the throttle every frame. Warm-up frames go uncounted; clock, step and
 * allocation counters then span the measured frames, and the totals are divided by the physics
 * steps taken, not by the frames.
 */
using System.Globalization;
using System.Numerics;
using Velga.Engine.Diagnostics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Content;

namespace Velga.Desktop.Bench;

/// <summary>
/// Times the physics step with one car driving a circle among 500 static boxes and 200 trigger
/// volumes, some of them on its way, on the proving ground. Prints one JSON line: the mean step
/// time and the bytes allocated per step in steady state.
/// </summary>
internal static class PhysicsBench
{
    public const int Boxes = 500;
    public const int Triggers = 200;
    private const int TriggersOnThePath = 40;
    private const float Radius = 20f;
    private const float Spacing = 6f;
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 3000;
    private static readonly Vector3 Centre = new(160f, 0f, -400f);

    public static void Run(TextWriter output)
    {
        var content = GameContent.Open(new Log()) ?? throw new InvalidOperationException("the game's content cannot be opened");
        using var run = new ProvingRun(content, DriveBench.Cars[0]);
        run.World.Scenes.Current!.FindByPath("Cones")?.SetActive(false);
        Furnish(run);
        // PlaceAt releases the controls and runs 120 frames for the car to settle, so the steering
        // must be set after it.
        run.PlaceAt(Centre - new Vector3(Radius, -0.05f, 0f));
        run.Driver.Steer = 0.27f;
        var clock = new PhysicsStageClock(run.World);
        Drive(run, WarmUpFrames);

        // Wipes the warm-up's time from the clock. The allocation counter is read last before the
        // drive and first after it, so it covers this thread's whole frames, throttle and host
        // included, while the clock covers the physics stage alone.
        clock.Elapsed = TimeSpan.Zero;
        long steps = run.World.Physics.StepCount;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        Drive(run, MeasuredFrames);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        steps = run.World.Physics.StepCount - steps;

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $$"""{"bench":"physics","boxes":{{Boxes}},"triggers":{{Triggers}},"steps":{{steps}},"speed_kmh":{{run.Car.SpeedKmh:F1}},"step_ms_mean":{{clock.Elapsed.TotalMilliseconds / steps:F4}},"alloc_bytes_per_step":{{(double)allocated / steps:F1}}}"""));
    }

    private static void Drive(ProvingRun run, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Cruise(30f);
            run.Host.Step();
        }
    }

    /// <summary>Boxes on a grid round the car's circle, nearest first, leaving its lane clear; triggers on the lane and beyond the boxes.</summary>
    private static void Furnish(ProvingRun run)
    {
        var scene = run.World.Scenes.Current!;
        var cells = new List<Vector3>();
        for (int i = -30; i <= 30; i++)
        {
            for (int j = -30; j <= 30; j++)
            {
                var cell = Centre + new Vector3(i * Spacing, 1f, j * Spacing);
                // Keeps cells nearer than 13 or farther than 27 units from the centre, so the
                // 2-unit boxes stay off the circle of radius 20.
                if (Math.Abs(Vector3.Distance(Flat(cell), Flat(Centre)) - Radius) > 7f)
                {
                    cells.Add(cell);
                }
            }
        }

        cells.Sort((a, b) => Vector3.DistanceSquared(a, Centre).CompareTo(Vector3.DistanceSquared(b, Centre)));
        for (int i = 0; i < Boxes; i++)
        {
            var box = scene.CreateObject($"Box {i}");
            box.Transform.Position = cells[i];
            box.AddComponent<BoxCollider>().Size = new Vector3(2f);
        }

        for (int i = 0; i < Triggers; i++)
        {
            // The first 40 triggers stand 9 degrees apart on the circle. The others take the
            // sorted cells after the boxes' own: trigger 40 gets cells[500], trigger 199
            // cells[659], so none shares a cell with a box.
            float angle = i * 2f * MathF.PI / TriggersOnThePath;
            var position = i < TriggersOnThePath
                ? Centre + new Vector3(MathF.Cos(angle) * Radius, 1.5f, MathF.Sin(angle) * Radius)
                : cells[Boxes + i - TriggersOnThePath];
            Trigger(scene.CreateObject($"Trigger {i}"), position);
        }
    }

    private static void Trigger(SceneObject trigger, Vector3 position)
    {
        trigger.Transform.Position = position;
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(3f);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
