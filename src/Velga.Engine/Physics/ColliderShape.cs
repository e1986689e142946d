using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velga.Engine.Physics;

/// <summary>
/// The simulated shape of one collider: its base shape placed in the frame of the body it rides on,
/// with a way back to the collider for contacts, overlaps and ray hits.
/// </summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape baseShape, JVector translation, JMatrix rotation)
    : TransformedShape(baseShape, translation, rotation)
{
    public Collider Collider { get; } = collider;

    public bool IsSolid => !Collider.IsTrigger;
}
