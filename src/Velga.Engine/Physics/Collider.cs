using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Velga.Engine.Objects;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace Velga.Engine.Physics;

/// <summary>
/// A shape on a scene object, solid or a trigger, placed by its center offset and sized in the
/// object's own space (scaled with the object). It moves with the nearest rigid body on its object
/// or above it; with none it is static, though it still follows its object when that moves.
/// A collider takes part in physics while it is enabled on an active object.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The largest size, radius, height or offset a scene file may give a collider, in metres either way.</summary>
    public const double MaxSize = 10_000;

    // Keeps shapes of zero or negative scale valid for the simulation.
    private const float MinimumExtent = 1e-4f;

    private bool isTrigger;
    private Vector3 center;
    private bool shapeChanged = true;
    private Vector3 shapeScale;
    private Vector3 lastPosition;
    private Quaternion lastRotation;
    private JitterBody? ownBody;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports what overlaps it and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Body?.MarkMassChanged();
            }
        }
    }

    /// <summary>Center of the shape in the object's local space.</summary>
    [Within(-MaxSize, MaxSize)]
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null while it is static.</summary>
    public Rigidbody? Body { get; private set; }

    /// <summary>Order of first registration; orders pairs and their reports.</summary>
    internal int PhysicsId { get; set; }

    /// <summary>True while physics knows the collider: enabled on an active object.</summary>
    internal bool IsOpen { get; set; }

    internal ColliderShape? Shape { get; private set; }

    /// <summary>The simulated body the shape sits on: the rigid body's, or the collider's own static one.</summary>
    internal JitterBody? NativeBody => Body?.Native ?? ownBody;

    protected internal override void Enabled() => World.Physics.AddCollider(this);

    protected internal override void Disabled() => World.Physics.RemoveCollider(this);

    /// <summary>The base shape for a given world scale of the object.</summary>
    private protected abstract RigidBodyShape CreateBaseShape(Vector3 scale);

    private protected void MarkShapeChanged() => shapeChanged = true;

    private protected static float Extent(float value) => Math.Max(MinimumExtent, value);

    /// <summary>Puts the shape on a rigid body, or on a static body of its own when there is none.</summary>
    internal void AttachTo(Rigidbody? body, JitterWorld world)
    {
        Body = body;
        if (body is null)
        {
            ownBody = world.CreateRigidBody();
            ownBody.MotionType = MotionType.Static;
        }
        else
        {
            body.Attach(this);
        }

        shapeChanged = true;
        Follow();
    }

    /// <summary>Takes the shape out of the simulation.</summary>
    internal void Detach(JitterWorld world)
    {
        if (Body is { } body)
        {
            if (Shape is not null)
            {
                body.Native?.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
            }

            body.Detach(this);
        }

        if (ownBody is not null)
        {
            world.Remove(ownBody);
        }

        ownBody = null;
        Body = null;
        Shape = null;
    }

    /// <summary>Brings the shape up to date with its object's placement and scale.</summary>
    internal void Follow()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        var (position, rotation) = Body is { } body ? PlacementOn(body) : (Transform.Position, Transform.Rotation);
        bool moved = position != lastPosition || rotation != lastRotation;
        if (!shapeChanged && !moved && scale == shapeScale)
        {
            return;
        }

        lastPosition = position;
        lastRotation = rotation;
        if (ownBody is not null)
        {
            ownBody.Position = position;
            ownBody.Orientation = rotation;
        }

        if (shapeChanged || scale != shapeScale)
        {
            Rebuild(scale);
        }
        else if (Body is not null && Shape is not null)
        {
            Shape.Translation = ShapeTranslation(scale);
            Shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
            Shape.UpdateWorldBoundingBox();
            Body.Native?.SetActivationState(true);
            Body.MarkMassChanged();
        }
    }

    /// <summary>
    /// The collider's placement in its body's frame, whose origin is the center of mass. It is
    /// composed from local placements only, so rounding in the moving body's world placement never
    /// makes a collider that keeps still on its body look as if it moved.
    /// </summary>
    private (Vector3 Position, Quaternion Rotation) PlacementOn(Rigidbody body)
    {
        var bodyObject = body.Owner;
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (var current = Owner; current is not null && current != bodyObject; current = current.Parent)
        {
            var local = current.Transform;
            position = local.LocalPosition + Vector3.Transform(position * local.LocalScale, local.LocalRotation);
            rotation = local.LocalRotation * rotation;
        }

        return ((position * bodyObject.Transform.LossyScale) - body.CenterOfMassOffset, Quaternion.Normalize(rotation));
    }

    private void Rebuild(Vector3 scale)
    {
        shapeChanged = false;
        shapeScale = scale;
        var native = NativeBody!;
        var rotation = Body is null ? JMatrix.Identity : JMatrix.CreateFromQuaternion(lastRotation);
        var fresh = new ColliderShape(this, CreateBaseShape(scale), ShapeTranslation(scale), rotation);
        if (Shape is not null)
        {
            native.RemoveShape(Shape, MassInertiaUpdateMode.Preserve);
            Shape = null;
        }

        // The simulation may refuse the shape (too large for it); the collider then has none.
        native.AddShape(fresh, MassInertiaUpdateMode.Preserve);
        Shape = fresh;
        Body?.MarkMassChanged();
    }

    /// <summary>Where the shape's center sits in its simulated body's frame.</summary>
    private JVector ShapeTranslation(Vector3 scale)
    {
        var scaledCenter = center * scale;
        return Body is null ? scaledCenter : lastPosition + Vector3.Transform(scaledCenter, lastRotation);
    }
}
