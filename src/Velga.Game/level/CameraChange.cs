using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Engine.Rendering;
using Velga.Engine.Timing;
using Velga.Game.Core;
using Velga.Vehicles.Cameras;

namespace Velga.Game.Level;

/// <summary>
/// A slow-motion shot, on a trigger volume before a big jump. The car's body entering it slows
/// time to a quarter and hands the main camera from the chase camera to its look-at behaviour:
/// for a scaled second (four real ones) the camera flies out toward <see cref="CamChangePos"/>,
/// then at full speed for another second back toward the car, and the chase camera takes over
/// again, on even if something had switched it off before the shot. The flight moves a share of
/// the way each frame, whatever the frame time or time scale; the look-at behaviour aims the
/// camera. One shot runs at a time: the car entering again before it ends starts nothing.
/// </summary>
public sealed class CameraChange : Behaviour
{
    /// <summary>The time scale of the shot's first second.</summary>
    public const float SlowMotion = 0.25f;

    /// <summary>Share of the way to the viewpoint the camera flies in a frame, and back to the car.</summary>
    public const float OutwardStep = 0.03f;

    public const float ReturnStep = 0.04f;

    /// <summary>Scaled seconds of each half of the shot.</summary>
    public const float PhaseSeconds = 1f;

    private ChaseCamera? chase;
    private LookAtCamera? lookAt;

    /// <summary>The viewpoint the camera flies toward.</summary>
    [Required] public SceneObject CamChangePos = null!;

    /// <summary>The main camera, found at start: the object tagged "MainCamera" with the chase camera.</summary>
    public SceneObject? mainCamera;

    /// <summary>The car's body, found at start: the camera flies back to it.</summary>
    public SceneObject? car;

    /// <summary>The camera is flying out to the viewpoint.</summary>
    public bool trigger;

    /// <summary>The camera is flying back to the car.</summary>
    public bool zoom;

    protected override void Started()
    {
        trigger = false;
        zoom = false;
        mainCamera = World.FindWithTag(Tags.MainCamera);
        chase = mainCamera?.GetComponent<ChaseCamera>();
        lookAt = mainCamera?.GetComponent<LookAtCamera>();
        if (lookAt is not null)
        {
            lookAt.IsEnabled = false;
        }

        car = World.FindWithTag(Tags.Body);
    }

    protected override void Frame()
    {
        if (mainCamera is null)
        {
            return;
        }

        var camera = mainCamera.Transform;
        if (trigger)
        {
            camera.Position += (CamChangePos.Transform.Position - camera.Position) * OutwardStep;
        }
        else if (zoom && car is not null)
        {
            camera.Position += (car.Transform.Position - camera.Position) * ReturnStep;
        }
    }

    protected override void TriggerEntered(Collider other)
    {
        if (!other.Owner.CompareTag(Tags.Body) || trigger || zoom)
        {
            return;
        }

        Time.TimeScale = SlowMotion;
        SetCameras(chasing: false);
        trigger = true;
        StartSequence(Shot());
    }

    private IEnumerator<Wait> Shot()
    {
        yield return Wait.ForSeconds(PhaseSeconds);
        Time.TimeScale = 1f;
        trigger = false;
        zoom = true;
        yield return Wait.ForSeconds(PhaseSeconds);
        zoom = false;
        SetCameras(chasing: true);
    }

    /// <summary>The chase camera or the look-at behaviour steers the main camera, never both.</summary>
    private void SetCameras(bool chasing)
    {
        if (chase is not null)
        {
            chase.IsEnabled = chasing;
        }

        if (lookAt is not null)
        {
            lookAt.IsEnabled = !chasing;
        }
    }
}
