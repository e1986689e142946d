using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Core;

namespace Velga.Game.Missions;

/// <summary>
/// A volume along the road that hands its props (balls, barrels, boxes, authored kinematic) to
/// physics when the car's pickup collider (tagged "bus") drives in, so they fall and roll.
/// </summary>
public sealed class gravity_activator : Behaviour
{
    [Required] public SceneObject[] balls = [];

    protected override void TriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Bus))
        {
            return;
        }

        foreach (var ball in balls)
        {
            if (ball.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = false;
            }
            else
            {
                Log.Error($"{ball.Path}: a prop of {Owner.Path} has no Rigidbody to let fall");
            }
        }
    }
}
