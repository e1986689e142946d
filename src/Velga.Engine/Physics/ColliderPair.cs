using System.Numerics;

namespace Velga.Engine.Physics;

/// <summary>
/// Two colliders that touch or overlap, in a fixed order (the one registered first comes first) so
/// that the same pair always has the same key. Solid contacts carry where and how they touch.
/// </summary>
internal readonly struct ColliderPair
{
    public ColliderPair(Collider a, Collider b, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        bool ordered = a.PhysicsId < b.PhysicsId;
        First = ordered ? a : b;
        Second = ordered ? b : a;
        Key = ((long)First.PhysicsId << 32) | (uint)Second.PhysicsId;
        Point = point;
        Normal = ordered ? normal : -normal;
        RelativeVelocity = ordered ? relativeVelocity : -relativeVelocity;
    }

    public long Key { get; }

    public Collider First { get; }

    public Collider Second { get; }

    public Vector3 Point { get; }

    /// <summary>Points from the first collider toward the second.</summary>
    public Vector3 Normal { get; }

    /// <summary>The second collider's velocity relative to the first's.</summary>
    public Vector3 RelativeVelocity { get; }

    public bool Involves(Collider collider) => First == collider || Second == collider;

    /// <summary>The contact from the side of one of the two colliders.</summary>
    public Collision SeenBy(Collider receiver) => receiver == First
        ? new Collision(Second, Point, -Normal, -RelativeVelocity)
        : new Collision(First, Point, Normal, RelativeVelocity);
}
