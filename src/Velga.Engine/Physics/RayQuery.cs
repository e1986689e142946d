using System.Numerics;
using Jitter2.Collision;

namespace Velga.Engine.Physics;

/// <summary>
/// Casts rays against the colliders in the simulation. A ray that starts inside a collider does
/// not hit that collider. The filters are made once, so a cast allocates nothing.
/// </summary>
internal sealed class RayQuery
{
    private readonly Jitter2.World simulation;
    private readonly DynamicTree.RayCastFilterPre accept;
    private readonly DynamicTree.RayCastFilterPost startsOutside;
    private bool hitTriggers;
    private Rigidbody? ignored;

    public RayQuery(Jitter2.World simulation)
    {
        this.simulation = simulation;
        accept = Accepts;
        startsOutside = static result => result.Lambda > 0f;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool triggers, Rigidbody? ignore)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0f))
        {
            return false;
        }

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

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && (hitTriggers || shape.IsSolid)
        && (ignored is null || shape.Collider.Body != ignored);
}
