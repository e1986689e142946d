using System.Numerics;
using Jitter2.Collision.Shapes;
using Velga.Engine.Objects;

namespace Velga.Engine.Physics;

/// <summary>A box collider, sized by its full edge lengths along the object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    [Within(-MaxSize, MaxSize)]
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            MarkShapeChanged();
        }
    }

    private protected override RigidBodyShape CreateBaseShape(Vector3 scale)
    {
        var scaled = Vector3.Abs(size) * scale;
        return new BoxShape(Extent(scaled.X), Extent(scaled.Y), Extent(scaled.Z));
    }
}
