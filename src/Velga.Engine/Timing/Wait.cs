namespace Velga.Engine.Timing;

/// <summary>
/// What a sequence waits for before its next step: scaled seconds, or the next frame. A struct,
/// so a running sequence allocates nothing as it yields.
/// </summary>
public readonly record struct Wait
{
    private Wait(float seconds, bool nextFrame)
    {
        Seconds = seconds;
        IsNextFrame = nextFrame;
    }

    /// <summary>Scaled seconds to wait; a time scale of 0 holds the wait.</summary>
    public float Seconds { get; }

    public bool IsNextFrame { get; }

    /// <summary>Resume on the next frame, whatever the time scale.</summary>
    public static Wait NextFrame => new(0f, true);

    /// <summary>
    /// Resume once this many scaled seconds have passed, and never in the frame that asked,
    /// so a wait of 0 resumes on a later frame.
    /// </summary>
    public static Wait ForSeconds(float seconds) => new(float.IsFinite(seconds) ? Math.Max(0f, seconds) : float.PositiveInfinity, false);
}
