using System.Numerics;
using Jitter2.Collision.Shapes;
using Velga.Engine.Objects;

namespace Velga.Engine.Physics;

/// <summary>A sphere collider; an unevenly scaled object scales it by its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    [Within(-MaxSize, MaxSize)]
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            MarkShapeChanged();
        }
    }

    private protected override RigidBodyShape CreateBaseShape(Vector3 scale) =>
        new SphereShape(Extent(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
}
