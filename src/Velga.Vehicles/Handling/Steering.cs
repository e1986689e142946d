using Velga.Engine.Mathematics;

namespace Velga.Vehicles.Handling;

/// <summary>
/// How far the front wheels turn: full lock when parking, narrowing with speed so a full
/// keyboard press on the motorway is a lane change, not a spin.
/// </summary>
public sealed class Steering
{
    private const float KmhToMs = 1f / 3.6f;

    /// <summary>Lock at a standstill, in degrees; with the wheelbase it sets the turning circle.</summary>
    public float MaxLock = 34f;

    /// <summary>The lock the steering narrows towards at high speed, in degrees.</summary>
    public float HighSpeedLock = 4f;

    /// <summary>Up to this speed the whole lock is there, for parking and tight turns.</summary>
    public float FullLockUpToKmh = 15f;

    /// <summary>How far above that speed the lock has narrowed halfway to the high-speed lock.</summary>
    public float HalfwayAfterKmh = 30f;

    /// <summary>The lock in radians at a speed in metres per second.</summary>
    public float LockAt(float speed)
    {
        float excess = Math.Max(0f, Math.Abs(speed) - (FullLockUpToKmh * KmhToMs)) / Math.Max(HalfwayAfterKmh * KmhToMs, 0.1f);
        float narrowing = 1f / (1f + (excess * excess));
        return (HighSpeedLock + ((MaxLock - HighSpeedLock) * narrowing)) * Interpolation.DegreesToRadians;
    }

    /// <summary>
    /// The angle of one front wheel for a steering angle, so that both front wheels turn about
    /// the same point beside the rear axle and neither scrubs: the inner wheel turns further.
    /// </summary>
    /// <param name="steer">The steering angle in radians, positive to the right.</param>
    /// <param name="wheelbase">Distance between the axles.</param>
    /// <param name="sideOffset">The wheel's distance right of the car's centre line (negative on the left).</param>
    public static float WheelAngle(float steer, float wheelbase, float sideOffset)
    {
        float tangent = MathF.Tan(steer);
        return MathF.Atan(wheelbase * tangent / (wheelbase - (sideOffset * tangent)));
    }
}
