namespace Velga.Game.Level.Autopilot;

/// <summary>
/// Holds a speed with the pedals, the way the car travels: a proportional and integral push on
/// the pedal that drives that way, a proportional press on the one that slows it when the car is
/// clearly too fast. Below <see cref="SafeBrakeSpeed"/> it never presses the slowing pedal, as at a
/// standstill the car would take it as driving off the other way.
/// </summary>
public sealed class SpeedController
{
    /// <summary>Metres a second below which only the handbrake slows the car.</summary>
    public const float SafeBrakeSpeed = 1f;

    /// <summary>How much faster than wanted the car may go before braking, metres a second.</summary>
    private const float BrakeMargin = 0.4f;

    private const float DriveGain = 0.5f;
    private const float DriveIntegralGain = 0.4f;
    private const float BrakeGain = 0.35f;

    /// <summary>The most pedal the integral term alone may hold: what cruising on the flat takes, with room to spare.</summary>
    private const float MaxHeld = 0.6f;

    private float held;

    /// <summary>Forgets the pedal held, as at the start of a leg the other way.</summary>
    public void Reset() => held = 0f;

    /// <summary>The pedals for this frame.</summary>
    /// <param name="wanted">The speed wanted, metres a second, the way the car travels.</param>
    /// <param name="speed">The speed the car goes that way; below 0 when it rolls the other way.</param>
    /// <param name="seconds">Game time since the last frame.</param>
    public PedalDemand Control(float wanted, float speed, float seconds)
    {
        float error = wanted - speed;
        if (error >= 0f)
        {
            held = Math.Clamp(held + (DriveIntegralGain * error * seconds), 0f, MaxHeld);
            return new PedalDemand(Math.Clamp((DriveGain * error) + held, 0f, 1f), 0f);
        }

        held = Math.Max(0f, held + (DriveIntegralGain * error * seconds));
        return error < -BrakeMargin && speed > SafeBrakeSpeed
            ? new PedalDemand(0f, Math.Clamp(BrakeGain * -error, 0f, 1f))
            : new PedalDemand(Math.Clamp(held, 0f, 1f), 0f);
    }
}

/// <summary>How far to press the pedal that drives the way the car travels and the one that slows it, 0 to 1.</summary>
public readonly record struct PedalDemand(float Drive, float Slow);
