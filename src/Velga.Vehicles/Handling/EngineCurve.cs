namespace Velga.Vehicles.Handling;

/// <summary>
/// What the engine pushes the car with at full throttle: a fixed pull off the line, then the
/// engine's power over speed, fading out towards the top speed so the car settles there
/// instead of running into a wall of drag.
/// </summary>
public sealed class EngineCurve
{
    private const float KmhToMs = 1f / 3.6f;

    /// <summary>Power at the wheels in kilowatts; sets how hard the car pulls once it is rolling.</summary>
    public float PowerKw = 80f;

    /// <summary>The largest push in newtons, off the line, before power takes over.</summary>
    public float LaunchForce = 5000f;

    public float TopSpeedKmh = 150f;

    /// <summary>The share of the top speed from which the push starts fading to nothing.</summary>
    public float FadeFrom = 0.85f;

    public float ReverseTopSpeedKmh = 25f;

    /// <summary>The push backwards as a share of the launch push.</summary>
    public float ReverseShare = 0.6f;

    /// <summary>
    /// The drag of the engine on the driven wheels off the throttle, in newtons: a coasting car
    /// slows by itself and comes to rest on a gentle slope instead of rolling away.
    /// </summary>
    public float EngineBraking = 1500f;

    public float TopSpeed => TopSpeedKmh * KmhToMs;

    public float ReverseTopSpeed => ReverseTopSpeedKmh * KmhToMs;

    /// <summary>The full-throttle push in newtons at a forward speed in metres per second.</summary>
    public float ForwardForce(float forwardSpeed) =>
        Pull(forwardSpeed, TopSpeed, Math.Min(LaunchForce, PowerKw * 1000f / Math.Max(forwardSpeed, 1f)));

    /// <summary>The full push backwards in newtons at a backward speed in metres per second.</summary>
    public float ReverseForce(float backwardSpeed) => Pull(backwardSpeed, ReverseTopSpeed, LaunchForce * ReverseShare);

    private float Pull(float speed, float topSpeed, float force)
    {
        float fadeStart = topSpeed * FadeFrom;
        if (speed <= fadeStart)
        {
            return force;
        }

        return force * Math.Clamp((topSpeed - speed) / (topSpeed - fadeStart), 0f, 1f);
    }
}
