using System.Numerics;
using Velga.Engine.Mathematics;

namespace Velga.Vehicles.Handling;

/// <summary>
/// The grip between a tyre and the road. Sideways, the grip grows with the slip angle up to a
/// peak and eases off past it, so a car slides progressively rather than snapping; along the
/// wheel, drive and brakes push within the same budget (the friction circle). Every push is
/// also held to what would just stop the slip within one step, which is what keeps slow
/// manoeuvres and stops calm instead of jittery.
/// </summary>
public sealed class Tyres
{
    /// <summary>Below this forward speed the slip angle is taken against it, so creeping sideways is not a huge angle.</summary>
    private const float SlowSpeed = 1f;

    /// <summary>Friction coefficient: the road's push on the tyre per newton of load.</summary>
    public float Grip = 1.1f;

    /// <summary>The slip angle in degrees at which sideways grip peaks.</summary>
    public float PeakSlipAngle = 7f;

    /// <summary>The share of peak grip left once the tyre slides well past the peak.</summary>
    public float SlideGrip = 0.8f;

    /// <summary>Rolling resistance per newton of load; what slows a coasting car at low speed.</summary>
    public float RollingResistance = 0.015f;

    /// <summary>
    /// The road's push on one tyre this step, in the tyre's own frame: X along the wheel
    /// (forward positive), Y across it (right positive).
    /// </summary>
    public Vector2 Force(in TyreLoad tyre)
    {
        float budget = Grip * tyre.Load * (tyre.Locked ? tyre.LockedGrip : 1f);
        float stopping = tyre.CarriedMass / tyre.StepLength;

        float sideways = SidewaysShare(tyre.SideSpeed, tyre.ForwardSpeed) * budget;
        float lateral = -MathF.CopySign(Math.Min(sideways, Math.Abs(tyre.SideSpeed) * stopping), tyre.SideSpeed);

        float longitudinal = tyre.Locked
            ? -MathF.CopySign(Math.Min(budget, Math.Abs(tyre.ForwardSpeed) * stopping), tyre.ForwardSpeed)
            : tyre.Drive - MathF.CopySign(Math.Min(tyre.Brake + (RollingResistance * tyre.Load), Math.Abs(tyre.ForwardSpeed) * stopping), tyre.ForwardSpeed);

        var force = new Vector2(longitudinal, lateral);
        float size = force.Length();
        return size > budget && size > 0f ? force * (budget / size) : force;
    }

    /// <summary>Sideways grip as a share of the budget for a slip: rising to 1 at the peak angle, easing to the slide grip past it.</summary>
    private float SidewaysShare(float sideSpeed, float forwardSpeed)
    {
        float angle = MathF.Atan2(Math.Abs(sideSpeed), Math.Max(Math.Abs(forwardSpeed), SlowSpeed)) * Interpolation.RadiansToDegrees;
        float peak = Math.Max(PeakSlipAngle, 0.5f);
        return angle <= peak
            ? angle / peak
            : Interpolation.Lerp(1f, SlideGrip, (angle - peak) / (2f * peak));
    }
}

/// <summary>One tyre's situation for a step: its load, how it slips, and what the car asks of it.</summary>
/// <param name="Load">Newtons pressing the tyre onto the road.</param>
/// <param name="ForwardSpeed">Speed of the contact patch along the wheel, metres per second.</param>
/// <param name="SideSpeed">Speed of the contact patch across the wheel, to the right.</param>
/// <param name="Drive">The engine's push on this wheel, forward positive.</param>
/// <param name="Brake">The brake's push, a size: it acts against the wheel's rolling.</param>
/// <param name="Locked">The handbrake holds the wheel: it slides along and across.</param>
/// <param name="LockedGrip">The share of grip a locked tyre keeps.</param>
/// <param name="CarriedMass">The share of the car's mass on this wheel.</param>
/// <param name="StepLength">The physics step, seconds.</param>
public readonly record struct TyreLoad(
    float Load,
    float ForwardSpeed,
    float SideSpeed,
    float Drive,
    float Brake,
    bool Locked,
    float LockedGrip,
    float CarriedMass,
    float StepLength);
