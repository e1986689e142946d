using System.Numerics;
using Velga.Engine.Objects;

namespace Velga.Engine.Physics;

/// <summary>
/// A solid contact that has just begun, as seen by one of the two colliders: the other collider,
/// where they touch and how fast they met.
/// </summary>
public readonly record struct Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Body = other.Body;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The rigid body the other collider moves with, or null when it is static.</summary>
    public Rigidbody? Body { get; }

    /// <summary>The other collider's object, for name and tag checks.</summary>
    public SceneObject Object => Collider.Owner;

    /// <summary>The contact point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal at the contact, pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This collider's velocity relative to the other's at the contact point, just before they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
