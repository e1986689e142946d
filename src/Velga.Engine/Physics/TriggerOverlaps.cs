using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Velga.Engine.Physics;

/// <summary>
/// Finds, after a step, every pair of colliders that overlap where at least one is a trigger and at
/// least one moves with a rigid body; two static colliders never report. Shapes of the same body
/// never report to each other. The simulation never sees these pairs: triggers push nothing.
/// </summary>
internal sealed class TriggerOverlaps(Jitter2.World simulation)
{
    private readonly List<Collider> moving = [];
    private readonly List<JBoundingBox> bounds = [];
    private readonly List<IDynamicTreeProxy> candidates = [];

    public void Find(List<Rigidbody> bodies, PairTracker pairs)
    {
        moving.Clear();
        bounds.Clear();
        foreach (var body in bodies)
        {
            for (int i = 0; i < body.Colliders.Count; i++)
            {
                if (body.Colliders[i] is { Shape: { } shape } collider)
                {
                    moving.Add(collider);
                    bounds.Add(BoundsOf(shape));
                }
            }
        }

        for (int i = 0; i < moving.Count; i++)
        {
            FindStaticPartners(moving[i], bounds[i], pairs);
            for (int j = i + 1; j < moving.Count; j++)
            {
                var a = moving[i];
                var b = moving[j];
                if (a.Body != b.Body && (a.IsTrigger || b.IsTrigger) && !JBoundingBox.Disjoint(bounds[i], bounds[j]) && Overlap(a, b))
                {
                    pairs.Add(new ColliderPair(a, b, default, default, default));
                }
            }
        }
    }

    private void FindStaticPartners(Collider collider, JBoundingBox box, PairTracker pairs)
    {
        candidates.Clear();
        simulation.DynamicTree.Query(candidates, box);
        foreach (var candidate in candidates)
        {
            if (candidate is ColliderShape { Collider: { Body: null } other }
                && (collider.IsTrigger || other.IsTrigger)
                && Overlap(collider, other))
            {
                pairs.Add(new ColliderPair(collider, other, default, default, default));
            }
        }
    }

    private static JBoundingBox BoundsOf(ColliderShape shape)
    {
        var body = shape.RigidBody!;
        var orientation = body.Orientation;
        var position = body.Position;
        shape.CalculateBoundingBox(orientation, position, out var box);
        return box;
    }

    private static bool Overlap(Collider a, Collider b)
    {
        var shapeA = a.Shape!;
        var shapeB = b.Shape!;
        var bodyA = shapeA.RigidBody!;
        var bodyB = shapeB.RigidBody!;
        return NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }
}
