using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Timing;
using Velga.Game.Core;

namespace Velga.Game.Missions;

/// <summary>
/// On the rinse arch's volume: once the rinse of the car passing through is over, the player gets
/// the car back: the driving controls show, the chase camera (on the object tagged "MainCamera")
/// draws again and the arch's camera stops. The car's body collider (tagged "body") marks a pass,
/// once per pass; a car that comes through again before the hand back waits for its new rinse.
/// </summary>
public sealed class RinseHandBack : Behaviour
{
    [Required] public SceneObject controls = null!;

    /// <summary>The arch's own camera, which the rinse switched on.</summary>
    [Required] public Camera archCamera = null!;

    /// <summary>Scaled seconds from the car entering to the rinse being over (the rinse's 0.1 s and 4 s, and a breath).</summary>
    public float rinseSeconds = 4.5f;

    private Sequence? pending;

    protected override void TriggerEntered(Collider other)
    {
        if (other.Owner.CompareTag(Tags.Body))
        {
            pending?.Stop();
            pending = StartSequence(HandBackAfterRinse(new ServiceCar(other.Owner, other.Body)));
        }
    }

    private IEnumerator<Wait> HandBackAfterRinse(ServiceCar car)
    {
        yield return Wait.ForSeconds(rinseSeconds);
        WashScenery.ChaseCamera(World)?.IsEnabled = true;
        archCamera.IsEnabled = false;
        car.HandBack(controls);
        pending = null;
    }
}
