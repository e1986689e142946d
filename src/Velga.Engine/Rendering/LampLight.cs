using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;

namespace Velga.Engine.Rendering;

/// <summary>
/// A lamp that lights the ground while the scene's lamps are lit (<see cref="SkySettings.LampsLit"/>):
/// a pool of light laid on whatever solid lies under it, or, for a headlamp, a beam spreading
/// ahead along its object's forward. Lights cost no more than a decal, so software GL carries a
/// street of them. The ground is looked for again only when the lamp has moved.
/// </summary>
public sealed class LampLight : Component
{
    /// <summary>Highest a lamp looks down from for its ground, above its own height.</summary>
    private const float Rise = 1.5f;

    /// <summary>Deepest the ground may lie below the lamp.</summary>
    private const float Depth = 40f;

    public Color Color = new(1f, 0.85f, 0.6f);

    /// <summary>How strongly the pool lights the ground, 0 to 1.</summary>
    [Within(0, 1)] public float Intensity = 0.6f;

    /// <summary>Half the pool's width across the lamp, in metres.</summary>
    [Within(0.1, 100)] public float Radius = 5f;

    /// <summary>Half the pool's length along the lamp's forward; 0 makes it round, as long as it is wide.</summary>
    [Within(0, 100)] public float Length;

    /// <summary>How far ahead along the lamp's forward the middle of the pool lies from the point under the lamp.</summary>
    [Within(-100, 100)] public float Ahead;

    /// <summary>A headlamp's beam: brightest at its near end and spreading ahead; otherwise a round pool, brightest in the middle.</summary>
    public bool Beam;

    private Vector3 lookedFrom = new(float.NaN);
    private Vector3 lookedAlong;
    private bool hasGround;
    private Vector3 groundPoint;
    private Vector3 groundNormal;
    private Rigidbody? ownBody;

    /// <summary>
    /// Where the lamp's light lies now: none while the lamps are out, or where there is no ground
    /// below it. Allocates nothing.
    /// </summary>
    public bool TryGetPool(out LightPool pool)
    {
        pool = default;
        if (World.Rendering.Sky is not { LampsLit: true })
        {
            return false;
        }

        var position = Transform.Position;
        var forward = Transform.Forward;
        var along = new Vector3(forward.X, 0f, forward.Z);
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : -Vector3.UnitZ;
        if (position != lookedFrom || along != lookedAlong)
        {
            (lookedFrom, lookedAlong) = (position, along);
            LookForGround(position + (along * Ahead));
        }

        if (!hasGround)
        {
            return false;
        }

        // The pool lies on the ground's slope, so a beam climbs a ramp rather than sinking into it.
        var across = Vector3.Normalize(Vector3.Cross(groundNormal, along));
        var up = Vector3.Normalize(Vector3.Cross(across, groundNormal));
        float length = Length > 0f ? Length : Radius;
        pool = new LightPool(groundPoint, up * length, across * Radius, groundNormal, Color, Intensity, Beam);
        return true;
    }

    protected internal override void Enabled()
    {
        ownBody = Owner.GetComponentInParent<Rigidbody>();
        World.Rendering.Add(this);
    }

    protected internal override void Disabled() => World.Rendering.Remove(this);

    private void LookForGround(Vector3 over)
    {
        hasGround = World.Physics.Raycast(over + (Vector3.UnitY * Rise), -Vector3.UnitY, Rise + Depth, out var hit, ignore: ownBody);
        if (hasGround)
        {
            (groundPoint, groundNormal) = (hit.Point, hit.Normal.Y > 0.2f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY);
        }
    }
}
