namespace Velga.Vehicles.Handling;

/// <summary>The brake pedal's push, how it splits between the axles, and the handbrake's grip on the rear.</summary>
public sealed class Brakes
{
    /// <summary>The whole car's braking push at full pedal, in newtons.</summary>
    public float Force = 12000f;

    /// <summary>The front axle's share of the braking, as on a road car: more at the front keeps it straight.</summary>
    public float FrontShare = 0.6f;

    /// <summary>The grip a locked rear tyre keeps, as a share of its rolling grip: lower slides the tail out sooner.</summary>
    public float HandbrakeGrip = 0.45f;

    /// <summary>The braking push of one wheel at full pedal.</summary>
    public float WheelForce(bool front) => Force * 0.5f * (front ? FrontShare : 1f - FrontShare);
}
