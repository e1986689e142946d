/*
 * Runs single frames through TestWorld and reads from the world's FrameProbe how many physics
 * steps a frame took and how long presenting lasted. SlowPresenter gives the present part a known
 * least time, so the tests need no exact timings.
 */
using System.Diagnostics;
using Velga.Engine.Hosting;
using Velga.Engine.Physics;

namespace Velga.Engine.Tests.Core;

public class FrameProbeTests
{
    /// <summary>
    /// A sixtieth of a second makes one step and no time makes none; a tenth is long enough to
    /// reach the limit on steps per frame.
    /// </summary>
    public static TheoryData<float, int> Deltas => new()
    {
        { 1f / 60f, 1 },
        { 0f, 0 },
        { 0.1f, PhysicsWorld.MaxStepsPerFrame },
    };

    [Theory]
    [MemberData(nameof(Deltas))]
    public void A_frame_tells_its_physics_steps_and_where_its_time_went(float delta, int steps)
    {
        using var test = TestWorld.With(_ => { });
        var probe = test.World.Probe;

        test.World.RunFrame(delta, new SlowPresenter(TimeSpan.FromMilliseconds(3)));

        Assert.Equal(steps, probe.PhysicsSteps);
        Assert.True(probe.Milliseconds(FrameProbe.Part.Present) >= 3.0, probe.Describe());
        Assert.Contains("present ", probe.Describe(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_kept_frame_outlives_the_next_one()
    {
        using var test = TestWorld.With(_ => { });
        var kept = new FrameProbe();
        test.World.RunFrame(0.1f, new SlowPresenter(TimeSpan.FromMilliseconds(3)));
        // The world's probe is filled anew by the next frame, so its figures must be copied out
        // before that frame runs.
        test.World.Probe.CopyTo(kept);

        test.World.RunFrame(1f / 60f);

        Assert.Equal(PhysicsWorld.MaxStepsPerFrame, kept.PhysicsSteps);
        Assert.True(kept.Milliseconds(FrameProbe.Part.Present) >= 3.0, kept.Describe());
        Assert.Equal(1, test.World.Probe.PhysicsSteps);
        // No presenter was given to this frame, so its present time is zero to one decimal place.
        Assert.Equal(0.0, test.World.Probe.Milliseconds(FrameProbe.Part.Present), 1);
    }

    /// <summary>Stands for a host whose drawing takes at least a given time.</summary>
    private sealed class SlowPresenter(TimeSpan takes) : IFramePresenter
    {
        public void Present()
        {
            long start = Stopwatch.GetTimestamp();
            // Spins on the clock instead of sleeping, so the method returns soon after the time is
            // up and not before.
            while (Stopwatch.GetElapsedTime(start) < takes)
            {
                Thread.SpinWait(100);
            }
        }
    }
}
