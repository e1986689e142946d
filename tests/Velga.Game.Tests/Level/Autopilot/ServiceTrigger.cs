using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Timing;
using Velga.Game.Core;

namespace Velga.Game.Tests.Level.Autopilot;

/// <summary>
/// A stand-in for a station that takes the car out of the player's hands, as a wash bay, a fuel
/// pump or a workshop does: the car's body entering its volume hides the driving controls, freezes
/// the car or moves it somewhere, and after a hold gives the car and the controls back.
/// </summary>
public sealed class ServiceTrigger : Behaviour
{
    [Required] public SceneObject Controls = null!;

    /// <summary>Where the car is put (position and heading), or none to leave it where it entered.</summary>
    public SceneObject? Place;

    /// <summary>The car is kinematic while held, so it stands still where it is.</summary>
    public bool Freeze;

    /// <summary>Seconds the car is held; 0 hides the controls for one frame only.</summary>
    public float Hold;

    /// <summary>How often the station has taken the car.</summary>
    public int Taken { get; private set; }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Owner.CompareTag(Tags.Body) && other.Body is { } car)
        {
            Taken++;
            StartSequence(Service(car));
        }
    }

    private IEnumerator<Wait> Service(Rigidbody car)
    {
        Controls.SetActive(false);
        car.IsKinematic = Freeze;
        if (Place is not null)
        {
            car.Transform.SetPlacement(Place.Transform.Position, Place.Transform.Rotation);
        }

        yield return Hold > 0f ? Wait.ForSeconds(Hold) : Wait.NextFrame;
        car.IsKinematic = false;
        Controls.SetActive(true);
    }
}
