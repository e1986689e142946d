using Velga.Engine.Mathematics;

namespace Velga.Vehicles.Driving;

/// <summary>
/// Smooths an on/off control into a value that moves at a steady rate: a pressed key or button
/// eases the pedal down or the wheel round instead of slamming it, and letting go (or turning
/// the other way) comes back faster than it went.
/// </summary>
/// <param name="rise">Units a second while moving away from the centre.</param>
/// <param name="fall">Units a second while moving back towards it, or across it.</param>
public readonly struct ControlRamp(float rise, float fall)
{
    public float Toward(float current, float target, float seconds)
    {
        bool outward = MathF.Abs(target) > MathF.Abs(current) && (current == 0f || MathF.Sign(target) == MathF.Sign(current));
        return Interpolation.MoveTowards(current, target, (outward ? rise : fall) * seconds);
    }
}
