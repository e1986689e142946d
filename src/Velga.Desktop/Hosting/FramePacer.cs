using Raylib_cs;
using Velga.Engine.Timing;

namespace Velga.Desktop.Hosting;

/// <summary>
/// Real frame time, and a wait at the end of each frame that holds the loop to its target rate.
/// A frame that took very long (the window was dragged, the machine stalled) counts as a short
/// one, so the game does not leap ahead; so do the two frames of a scene's coming in (the one it
/// loads in and the one it is first drawn in, uploading its pictures), which count one physics
/// step each: the level's first frames would otherwise run several steps to catch up with time
/// no player saw pass.
/// </summary>
internal sealed class FramePacer
{
    private const double LongestFrame = 0.1;

    private readonly TimeProvider clock;
    private readonly long startedAt;
    private readonly double frameSeconds;
    private const int ComingInFrames = 2;

    private double frameStart;
    private bool started;
    private int framesComingIn = ComingInFrames;

    /// <param name="framesPerSecond">The target rate; 0 runs as fast as the machine can.</param>
    /// <param name="clock">Real time; the system's unless a test turns it by hand.</param>
    public FramePacer(int framesPerSecond, TimeProvider? clock = null)
    {
        this.clock = clock ?? TimeProvider.System;
        startedAt = this.clock.GetTimestamp();
        frameSeconds = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0.0;
    }

    /// <summary>Seconds since the pacer started, for blinking carets and the like.</summary>
    public double Seconds => clock.GetElapsedTime(startedAt).TotalSeconds;

    /// <summary>Starts a frame and returns the time the last one took.</summary>
    public float BeginFrame()
    {
        double now = Seconds;
        double delta = started ? now - frameStart : frameSeconds;
        (frameStart, started) = (now, true);
        double longest = LongestFrame;
        if (framesComingIn > 0)
        {
            framesComingIn--;
            longest = Time.FixedDeltaTime;
        }

        return (float)Math.Clamp(delta, 0.0, longest);
    }

    /// <summary>A scene came in this frame: this frame's time and the next one's count one step each.</summary>
    public void SceneCameIn() => framesComingIn = ComingInFrames;

    /// <summary>Waits out what is left of the frame's share of time.</summary>
    public void WaitForNextFrame()
    {
        double left = frameStart + frameSeconds - Seconds;
        if (left > 0.0)
        {
            Raylib.WaitTime(left);
        }
    }
}
