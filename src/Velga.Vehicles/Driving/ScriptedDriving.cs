using Velga.Engine;

namespace Velga.Vehicles.Driving;

/// <summary>
/// A driver made of code: whatever its values say is pressed, as analog controls. Benchmarks
/// and autopilots drive with it; register it with <see cref="DriverInput.AddSource"/>.
/// </summary>
public sealed class ScriptedDriving : IDrivingInputSource
{
    public float Throttle { get; set; }

    public float Brake { get; set; }

    public float Steer { get; set; }

    public bool Handbrake { get; set; }

    /// <summary>Lets go of everything.</summary>
    public void Release() => (Throttle, Brake, Steer, Handbrake) = (0f, 0f, 0f, false);

    public void Contribute(ref DrivingIntent intent, World world)
    {
        intent.Throttle = Math.Max(intent.Throttle, Throttle);
        intent.Brake = Math.Max(intent.Brake, Brake);
        intent.HandbrakeHeld |= Handbrake;
        if (Steer != 0f)
        {
            intent.OfferSteer(Steer);
        }
    }
}
