using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Game.Core;

namespace Velga.Game.Level;

/// <summary>
/// The fail sensor on the player car's trigger collider: the moment the car touches a fail object
/// (tagged "hardals": a kerb, grass, water), the level is lost: the driving controls go, the
/// level-failed panel shows and the sensor closes. One failure a level: the first sensor that
/// fires disarms every other until a sensor starts with the next scene. The car is not stopped,
/// but without its controls nothing drives it on.
/// </summary>
public sealed class LevelFail : Behaviour
{
    /// <summary>A fail sensor has fired in this level.</summary>
    public static bool fail;

    /// <summary>The level-failed panel. A car outside a level scene has none, and its sensor does nothing.</summary>
    public SceneObject? Failed;

    /// <summary>The driving controls, hidden on failure.</summary>
    public SceneObject? Controls;

    protected override void Started() => fail = false;

    protected override void TriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Hardals) || fail || Failed is null)
        {
            return;
        }

        Controls?.SetActive(false);
        Failed.SetActive(true);
        Owner.SetActive(false);
        fail = true;
        TimeController.isTimeOver = true;
    }
}
