using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Engine.Timing;

namespace Velga.Game.Frontend;

/// <summary>
/// Glides the showroom camera from one car's viewpoint to the next or previous one in
/// <see cref="MOVEMENT_TIME"/> seconds of game time, taking the viewpoint's rotation at once.
/// At either end of the row the camera glides toward the viewpoint it is already at.
/// </summary>
public sealed class smothlyfollowcam : Behaviour
{
    /// <summary>The viewpoints in showroom order; each one's camera, or the viewpoint itself, gives the view's rotation.</summary>
    [Required] public SceneObject[] Cars = [];
    public int CurrentActiveCarIndex;
    public Vector3 targetPosition;
    public const float MOVEMENT_TIME = 1.5f;

    /// <summary>The camera starts aimed at its own viewpoint, so a glide at either end of the row stays there.</summary>
    protected override void Started()
    {
        if (CurrentActiveCarIndex >= 0 && CurrentActiveCarIndex < Cars.Length)
        {
            targetPosition = Cars[CurrentActiveCarIndex].Transform.Position;
        }
    }

    public void next() => StartSequence(nameof(MoveObject));

    public void previous() => StartSequence(nameof(PreviousObject));

    public void Targetcars()
    {
        if (CurrentActiveCarIndex < Cars.Length - 1)
        {
            CurrentActiveCarIndex++;
            targetPosition = Cars[CurrentActiveCarIndex].Transform.Position;
        }
    }

    public void PreviousCar()
    {
        if (CurrentActiveCarIndex >= 1)
        {
            CurrentActiveCarIndex--;
            targetPosition = Cars[CurrentActiveCarIndex].Transform.Position;
        }
    }

    /// <summary>Glides from where the camera is to that car's viewpoint, wherever it stands in the row; an earlier glide gives way.</summary>
    public void GlideTo(int car)
    {
        if (AimAt(car))
        {
            StopAllSequences();
            StartSequence(Glide(Transform.Position));
        }
    }

    /// <summary>Puts the camera at that car's viewpoint at once, as a screen opens on it.</summary>
    public void JumpTo(int car)
    {
        if (AimAt(car))
        {
            StopAllSequences();
            Transform.SetPlacement(targetPosition, ViewOf(Cars[car]).Rotation);
        }
    }

    public IEnumerator<Wait> MoveObject()
    {
        Targetcars();
        return Glide(Transform.Position);
    }

    public IEnumerator<Wait> PreviousObject()
    {
        PreviousCar();
        return Glide(Transform.Position);
    }

    // Every step reads the shared target, so a glide started while another runs steers both
    // toward the newest viewpoint; the one set last in a frame wins.
    private IEnumerator<Wait> Glide(Vector3 start)
    {
        float elapsed = 0f;
        do
        {
            Transform.Position = start + ((targetPosition - start) * elapsed / MOVEMENT_TIME);
            Transform.Rotation = ViewOf(Cars[CurrentActiveCarIndex]).Rotation;
            elapsed += Time.DeltaTime;
            yield return Wait.NextFrame;
        }
        while (elapsed <= MOVEMENT_TIME);
    }

    private bool AimAt(int car)
    {
        if ((uint)car >= (uint)Cars.Length)
        {
            Log.Error($"the showroom camera has no viewpoint for car {car}; it stays where it is");
            return false;
        }

        CurrentActiveCarIndex = car;
        targetPosition = Cars[car].Transform.Position;
        return true;
    }

    private static Transform ViewOf(SceneObject viewpoint) =>
        (viewpoint.GetComponentInChildren<Camera>(includeInactive: true)?.Owner ?? viewpoint).Transform;
}
