namespace Velga.Vehicles.Handling;

/// <summary>
/// Turns the two pedals into drive and braking, arcade style: holding the brake at a standstill
/// engages reverse, where the brake pedal drives backwards and the throttle brakes, until the
/// throttle at a standstill takes the car forward again.
/// </summary>
internal struct Pedals
{
    /// <summary>Below this speed, metres per second, the car counts as standing for a change of direction.</summary>
    public const float StandingSpeed = 0.5f;

    public bool Reversing { get; private set; }

    /// <summary>Drive from -1 (full reverse) to 1 (full ahead), and brake from 0 to 1.</summary>
    public (float Drive, float Brake) Apply(float throttle, float brake, float forwardSpeed)
    {
        if (!Reversing && brake > 0f && throttle <= 0f && forwardSpeed < StandingSpeed)
        {
            Reversing = true;
        }
        else if (Reversing && throttle > 0f && brake <= 0f && forwardSpeed > -StandingSpeed)
        {
            Reversing = false;
        }

        return Reversing ? (-brake, throttle) : (throttle, brake);
    }
}
