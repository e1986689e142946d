using Velga.Engine.Objects;

namespace Velga.Engine.Timing;

/// <summary>
/// A running timed sequence: the owner's iterator and the wait it is in. It ends after its last
/// step, when stopped, or when its owner's object is deactivated or destroyed.
/// </summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator<Wait>? routine, Action? call, string name)
    {
        Owner = owner;
        Routine = routine;
        Call = call;
        Name = name;
    }

    public Behaviour Owner { get; }

    /// <summary>The operation name it was started by, or the iterator's type for anonymous ones.</summary>
    public string Name { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator<Wait>? Routine { get; }

    /// <summary>For delayed calls: the operation to call when the wait ends.</summary>
    internal Action? Call { get; }

    /// <summary>For repeating calls: the interval between calls; 0 for one call.</summary>
    internal float RepeatInterval { get; set; }

    internal double ResumeAt { get; set; }

    internal long WaitedFromFrame { get; set; }

    internal bool WaitsForNextFrame { get; set; }

    /// <summary>Absorbs the rounding of summed frame times, so a 1 s wait at 60 fps takes 60 frames.</summary>
    private const double DueTolerance = 1e-6;

    public void Stop() => IsRunning = false;

    internal void BeginWait(Wait wait, Time time)
    {
        WaitsForNextFrame = wait.IsNextFrame;
        WaitedFromFrame = time.FrameCount;
        ResumeAt = wait.IsNextFrame ? time.ScaledTime : time.ScaledTime + wait.Seconds;
    }

    internal bool IsDue(Time time) =>
        time.FrameCount > WaitedFromFrame && (WaitsForNextFrame || time.ScaledTime + DueTolerance >= ResumeAt);
}
