using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Level;

namespace Velga.Game.Missions;

/// <summary>
/// The car a service stop takes out of the player's hands and gives back: it places the car's
/// object and rigid body together and freezes and frees the body. Giving the car back (its
/// driving controls shown, its body free) happens only while the level is still being played: a
/// stop that ends after the time ran out or after the level was won leaves the car where the
/// level's end put it.
/// </summary>
internal sealed class ServiceCar(SceneObject car, Rigidbody? body)
{
    public ServiceCar(SceneObject car)
        : this(car, car.GetComponent<Rigidbody>())
    {
    }

    /// <summary>Neither lost nor won yet.</summary>
    public static bool LevelInPlay => !TimeController.isTimeOver && !TimeController.parktest;

    public void Freeze() => body?.IsKinematic = true;

    public void Free() => body?.IsKinematic = false;

    /// <summary>Puts the car on a placement's world position and rotation.</summary>
    public void MoveTo(SceneObject placement)
    {
        var at = placement.Transform;
        if (body is not null)
        {
            body.MoveTo(at.Position, at.Rotation);
        }
        else
        {
            car.Transform.SetPlacement(at.Position, at.Rotation);
        }
    }

    /// <summary>Shows the driving controls and frees the car, while the level is in play.</summary>
    public void HandBack(SceneObject controls)
    {
        if (LevelInPlay)
        {
            controls.SetActive(true);
            Free();
        }
    }
}
