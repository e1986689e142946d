using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Engine.Rendering;

/// <summary>
/// Turns its object (a camera) toward a target each frame while it is enabled, at most
/// <see cref="TurnSpeed"/> degrees a second, with the world's up kept up. It turns on real time,
/// not scaled time, so a camera that flies through a slow-motion shot keeps its subject in view;
/// it turns after everything has moved in the frame, so it aims at where the target is now. A
/// target that sweeps across the view faster than that (a camera flying past it) is held within
/// <see cref="KeepWithin"/> of straight ahead, so it never leaves the picture. Where
/// it points stays as it is when the behaviour is switched off, and where the camera is is left to
/// whatever moves it.
/// </summary>
public sealed class LookAtCamera : Behaviour
{
    private readonly CachedLookup tagged = new();

    /// <summary>What to look at; when empty, the active object tagged <see cref="TargetTag"/>.</summary>
    public SceneObject? Target;

    /// <summary>The tag of the object to look at when no <see cref="Target"/> is set; empty looks at nothing.</summary>
    public string TargetTag = "";

    /// <summary>Degrees a second the camera turns at most; 0 or less holds it still.</summary>
    public float TurnSpeed = 90f;

    /// <summary>
    /// Degrees off straight ahead the camera lets its target lag at most, turning further than
    /// <see cref="TurnSpeed"/> allows when it must; 180 or more leaves the turn to the speed alone.
    /// </summary>
    public float KeepWithin = 180f;

    /// <summary>What the camera is looking at now, if anything.</summary>
    public SceneObject? Looked => Target ?? (TargetTag.Length == 0 ? null : tagged.FindWithTag(World, TargetTag));

    protected internal override void LateFrame()
    {
        if (Looked is not { } target)
        {
            return;
        }

        var direction = target.Transform.Position - Transform.Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        var wanted = Transform.LookRotation(direction, Vector3.UnitY);
        float pastKept = Interpolation.AngleBetween(Transform.Rotation, wanted) - Math.Max(KeepWithin, 0f);
        Transform.Rotation = Interpolation.RotateTowards(Transform.Rotation, wanted, Math.Max(TurnSpeed * Time.UnscaledDeltaTime, pastKept));
    }
}
