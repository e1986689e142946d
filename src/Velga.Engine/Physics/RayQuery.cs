/*
 * Both casts scale the direction to unit length, store the caller's choices in fields and query
 * the simulation's tree through delegates built once in the constructor. Accepts reads those
 * fields during the query, so casts on one instance must run one at a time. The proxy found leads
 * back to its collider through ColliderShape.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Velga.Engine.Physics;

/// <summary>
/// Casts rays and spheres against the colliders in the simulation. A ray that starts inside a
/// collider does not hit that collider; a sphere that starts overlapping one meets it at once.
/// The filters are made once, so a cast allocates nothing.
/// </summary>
internal sealed class RayQuery
{
    private readonly Jitter2.World simulation;
    private readonly DynamicTree.RayCastFilterPre accept;
    private readonly DynamicTree.RayCastFilterPost startsOutside;
    private readonly DynamicTree.SweepCastFilterPre acceptSwept;
    private bool hitTriggers;
    private Rigidbody? ignored;

    public RayQuery(Jitter2.World simulation)
    {
        this.simulation = simulation;
        accept = Accepts;
        // Drops hits at distance 0, which a ray starting inside a shape gives, so colliders
        // further along can still be found.
        startsOutside = static result => result.Lambda > 0f;
        acceptSwept = Accepts;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool triggers, Rigidbody? ignore)
    {
        hit = default;
        float length = direction.Length();
        // Negated comparisons also turn away NaN, which a plain "less than or equal" test would
        // let through.
        if (!(length > 1e-9f) || !(maxDistance > 0f))
        {
            return false;
        }

        // With a unit direction, distances are world lengths: direction (0, 0, 5) and maxDistance
        // 10 reach 10, not 50.
        var unit = direction / length;
        hitTriggers = triggers;
        ignored = ignore;
        bool found = simulation.DynamicTree.RayCast(origin, unit, maxDistance, accept, startsOutside, out var proxy, out var normal, out var distance);
        ignored = null;
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(origin + (unit * distance), normal, distance, shape.Collider);
        return true;
    }

    public bool CastSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, Rigidbody? ignore)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f) || !(radius > 0f))
        {
            return false;
        }

        var unit = direction / length;
        // An earlier ray cast may have left this true.
        hitTriggers = false;
        ignored = ignore;
        JVector start = origin;
        JVector sweep = unit;
        // No post filter here, so a starting overlap is kept as a hit at distance 0.
        bool found = simulation.DynamicTree.SweepCastSphere(radius, start, sweep, maxDistance, acceptSwept, null, out var proxy, out _, out var pointB, out var normal, out float distance);
        ignored = null;
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(pointB, normal, distance, shape.Collider);
        return true;
    }

    /// <summary>
    /// A static collider's Body is null, so without the null test a cast ignoring nothing would
    /// skip static colliders.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && (hitTriggers || shape.IsSolid)
        && (ignored is null || shape.Collider.Body != ignored);
}
