using Jitter2.Collision;

namespace Velga.Engine.Physics;

/// <summary>Keeps triggers out of the contact solver, so a trigger never pushes anything.</summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is ColliderShape { IsSolid: true } && proxyB is ColliderShape { IsSolid: true };
}
