using Velga.Desktop.Hosting;
using Velga.Engine.Timing;

namespace Velga.Desktop.Tests;

public class FramePacerTests
{
    private const float OneStep = Time.FixedDeltaTime;

    [Fact]
    public void The_frames_a_scene_comes_in_count_one_step_each_and_later_frames_their_real_time()
    {
        var clock = new HandTurnedClock();
        var pacer = new FramePacer(0, clock);

        // The game's first frame, then the one after it, which waited on its pictures.
        Assert.Equal(0f, pacer.BeginFrame());
        clock.Turn(0.8);
        Assert.Equal(OneStep, pacer.BeginFrame());
        clock.Turn(0.02);
        Assert.Equal(0.02f, pacer.BeginFrame(), 4);
        clock.Turn(0.5);
        Assert.Equal(0.1f, pacer.BeginFrame(), 4);

        // A level loaded at the end of a frame: that frame and the next one, drawn first, count a step each.
        pacer.SceneCameIn();
        clock.Turn(0.6);
        Assert.Equal(OneStep, pacer.BeginFrame());
        clock.Turn(0.07);
        Assert.Equal(OneStep, pacer.BeginFrame());
        clock.Turn(0.03);
        Assert.Equal(0.03f, pacer.BeginFrame(), 4);
    }

    [Fact]
    public void A_short_frame_while_a_scene_comes_in_keeps_its_own_time()
    {
        var clock = new HandTurnedClock();
        var pacer = new FramePacer(0, clock);
        pacer.BeginFrame();
        clock.Turn(0.005);

        Assert.Equal(0.005f, pacer.BeginFrame(), 4);
    }

    private sealed class HandTurnedClock : TimeProvider
    {
        private long ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks;

        public void Turn(double seconds) => ticks += (long)(seconds * TimeSpan.TicksPerSecond);
    }
}
