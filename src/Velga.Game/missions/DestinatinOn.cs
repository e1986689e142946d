using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Core;

namespace Velga.Game.Missions;

/// <summary>
/// A volume on the route that shows the next goal: when the car's body (tagged "body") enters
/// it, the hidden destination appears and stays for the rest of the level.
/// </summary>
public sealed class DestinatinOn : Behaviour
{
    [Required] public SceneObject destination = null!;

    protected override void TriggerEntered(Collider other)
    {
        if (other.Owner.CompareTag(Tags.Body))
        {
            destination.SetActive(true);
        }
    }
}
