namespace Velga.Vehicles.Handling;

/// <summary>
/// The springs and dampers, described by how the body bounces rather than by raw stiffness, so
/// the same figures feel the same on a light car and a heavy one. Each wheel's spring is sized
/// for the weight it carries so the wheel rests exactly where the car's model puts it.
/// </summary>
public sealed class Suspension
{
    private const float Gravity = 9.81f;

    /// <summary>Bounce frequency of the body on its springs, in hertz: low is soft, high is firm.</summary>
    public float Frequency = 1.6f;

    /// <summary>1 settles without bouncing; lower bobs a little after a bump.</summary>
    public float DampingRatio = 0.55f;

    /// <summary>How far a wheel can rise above its resting place before the body bottoms out, in metres.</summary>
    public float BumpTravel = 0.14f;

    /// <summary>The anti-roll bar as a share of a wheel's spring: keeps the body flat through corners.</summary>
    public float AntiRoll = 0.7f;

    private float AngularFrequency => 2f * MathF.PI * Math.Max(Frequency, 0.1f);

    /// <summary>How far below its resting place an unloaded wheel hangs: where its spring pushes nothing.</summary>
    public float Droop => Gravity / (AngularFrequency * AngularFrequency);

    /// <summary>Total travel from hanging free to bottomed out.</summary>
    public float Travel => Droop + Math.Max(BumpTravel, 0.01f);

    /// <summary>Spring rate in newtons per metre for a wheel carrying this much of the car's mass.</summary>
    public float Stiffness(float carriedMass) => carriedMass * AngularFrequency * AngularFrequency;

    /// <summary>Damper rate in newtons per metre a second for a wheel carrying this much mass.</summary>
    public float Damping(float carriedMass) => 2f * DampingRatio * AngularFrequency * carriedMass;
}
