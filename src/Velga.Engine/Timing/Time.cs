namespace Velga.Engine.Timing;

/// <summary>
/// The clock of one world: a time scale (the game's pause), scaled and unscaled frame times and
/// the frame count. Totals are kept in double so long sessions do not drift.
/// </summary>
public sealed class Time
{
    private float timeScale = 1f;

    /// <summary>The fixed physics step, 60 Hz.</summary>
    public const float FixedDeltaTime = 1f / 60f;

    /// <summary>Multiplier of frame time; 0 holds every wait and the physics.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Scaled seconds since the last frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the last frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double ScaledTime { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = float.IsFinite(unscaledDelta) ? Math.Max(0f, unscaledDelta) : 0f;
        DeltaTime = UnscaledDeltaTime * timeScale;
        ScaledTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
