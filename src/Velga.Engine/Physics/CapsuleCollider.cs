using System.Numerics;
using Jitter2.Collision.Shapes;
using Velga.Engine.Objects;

namespace Velga.Engine.Physics;

/// <summary>
/// A capsule collider standing along the object's own Y axis. Height is the whole length, caps
/// included; a height below two radii makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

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

    [Within(-MaxSize, MaxSize)]
    public float Height
    {
        get => height;
        set
        {
            height = value;
            MarkShapeChanged();
        }
    }

    private protected override RigidBodyShape CreateBaseShape(Vector3 scale)
    {
        float scaledRadius = Extent(MathF.Abs(radius) * MathF.Max(scale.X, scale.Z));
        float straight = Math.Max(0f, (MathF.Abs(height) * scale.Y) - (2f * scaledRadius));
        return new CapsuleShape(scaledRadius, straight);
    }
}
