using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Velga.Engine.Objects;
using Velga.Engine.Timing;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace Velga.Engine.Physics;

/// <summary>
/// Makes its object a simulated body: moved by gravity, forces and contacts (dynamic), or only by
/// the game (kinematic). The colliders on its object and below it, up to the next rigid body, are
/// its shape. The body follows its object: after each physics step the object takes the body's
/// placement, and when the game moves the object the body goes with it.
/// </summary>
public sealed partial class Rigidbody : Component
{
    /// <summary>The heaviest body a scene file may make, in kilograms: a thousand tonnes.</summary>
    public const double MaxMass = 1e6;

    private const float MinimumMass = 1e-3f;

    private readonly List<Collider> colliders = [];
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private Vector3 centerOfMassOffset;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private bool massChanged;
    private JVector lastBodyPosition;
    private JQuaternion lastBodyRotation;

    // The object's placement as the body last saw it: any other placement was set by the game.
    private Vector3 objectPosition;
    private Quaternion objectRotation = Quaternion.Identity;

    /// <summary>Mass in kilograms, spread over the solid colliders by their volume.</summary>
    [Within(0, MaxMass)]
    public float Mass
    {
        get => mass;
        set
        {
            mass = Math.Max(MinimumMass, value);
            massChanged = true;
        }
    }

    /// <summary>A kinematic body moves only when the game moves it. Making a body kinematic stops it where it is.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            ClearForces();
            if (Native is { } native)
            {
                native.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                native.Velocity = JVector.Zero;
                native.AngularVelocity = JVector.Zero;
                native.SetActivationState(true);
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Native?.AffectedByGravity = value;
        }
    }

    /// <summary>How fast the body's speed fades by itself, per second; 0 for none.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>How fast the body's spin fades by itself, per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Where the body turns about and gravity acts: an offset from the object's origin along its own axes.</summary>
    [Within(-Collider.MaxSize, Collider.MaxSize)]
    public Vector3 CenterOfMassOffset
    {
        get => centerOfMassOffset;
        set
        {
            centerOfMassOffset = value;
            if (Native is not null)
            {
                Teleport(Transform.Position, Transform.Rotation);
            }
        }
    }

    /// <summary>The center of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Native is { } native
        ? native.Position
        : Transform.Position + Vector3.Transform(centerOfMassOffset, Transform.Rotation);

    /// <summary>Velocity in world space, metres per second. A kinematic body keeps still and ignores it.</summary>
    public Vector3 Velocity
    {
        get => Native is { } native ? native.Velocity : velocity;
        set
        {
            if (isKinematic)
            {
                return;
            }

            velocity = value;
            Native?.Velocity = value;
        }
    }

    /// <summary>Spin in world space, radians per second about each axis. A kinematic body ignores it.</summary>
    public Vector3 AngularVelocity
    {
        get => Native is { } native ? native.AngularVelocity : angularVelocity;
        set
        {
            if (isKinematic)
            {
                return;
            }

            angularVelocity = value;
            Native?.AngularVelocity = value;
        }
    }

    /// <summary>The colliders that make up this body's shape.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>The simulated body while this component is live.</summary>
    internal JitterBody? Native { get; private set; }

    internal Vector3 VelocityBeforeStep { get; private set; }

    internal Vector3 AngularVelocityBeforeStep { get; private set; }

    /// <summary>Moves the object and the body at once to a placement in world space, keeping their velocity.</summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        Transform.SetPlacement(position, rotation);
        if (Native is not null)
        {
            Teleport(Transform.Position, Transform.Rotation);
        }
    }

    /// <summary>Pushes the body through its center of mass during the next frame's physics steps.</summary>
    public void AddForce(Vector3 force)
    {
        if (!isKinematic)
        {
            pendingForce += force;
        }
    }

    /// <summary>Pushes the body at a point in world space, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        AddForce(force);
        AddTorque(Vector3.Cross(point - WorldCenterOfMass, force));
    }

    /// <summary>Turns the body about its center of mass during the next frame's physics steps.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (!isKinematic)
        {
            pendingTorque += torque;
        }
    }

    /// <summary>The velocity of a point in world space that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 point) =>
        Velocity + Vector3.Cross(AngularVelocity, point - WorldCenterOfMass);

    protected internal override void Enabled() => World.Physics.AddBody(this);

    protected internal override void Disabled() => World.Physics.RemoveBody(this);

    internal void Attach(Collider collider)
    {
        colliders.Add(collider);
        massChanged = true;
    }

    internal void Detach(Collider collider)
    {
        colliders.Remove(collider);
        massChanged = true;
    }

    internal void MarkMassChanged() => massChanged = true;

    /// <summary>Creates the simulated body where the object is, with the velocity set so far.</summary>
    internal void Create(JitterWorld world)
    {
        var native = world.CreateRigidBody();
        native.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        native.AffectedByGravity = useGravity;
        Native = native;
        ApplyDamping();
        Teleport(Transform.Position, Transform.Rotation);
        native.Velocity = velocity;
        native.AngularVelocity = angularVelocity;
        massChanged = true;
    }

    /// <summary>Takes the body out of the simulation; it starts at rest when it comes back.</summary>
    internal void Remove(JitterWorld world)
    {
        if (Native is { } native)
        {
            world.Remove(native);
        }

        Native = null;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        ClearForces();
    }

    /// <summary>Before a step: the body jumps to its object if the game moved the object.</summary>
    internal void FollowObject()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        if (position != objectPosition || rotation != objectRotation)
        {
            Teleport(position, rotation);
        }
    }

    /// <summary>Before a step, once the shapes are up to date: mass, this frame's forces, velocities to compare against.</summary>
    internal void PrepareStep()
    {
        var native = Native!;
        if (massChanged)
        {
            UpdateMass(native);
        }

        // Handed to the simulation like gravity, which it applies a step late: the two then always cancel exactly.
        if (!isKinematic && (pendingForce != Vector3.Zero || pendingTorque != Vector3.Zero))
        {
            native.AddForce(pendingForce);
            native.Torque += pendingTorque;
        }

        VelocityBeforeStep = native.Velocity;
        AngularVelocityBeforeStep = native.AngularVelocity;
    }

    /// <summary>After a step: the object takes the body's placement.</summary>
    internal void MoveObject()
    {
        var native = Native!;
        if (native.Position == lastBodyPosition && native.Orientation == lastBodyRotation)
        {
            return;
        }

        lastBodyPosition = native.Position;
        lastBodyRotation = native.Orientation;
        Quaternion rotation = lastBodyRotation;
        Transform.SetPlacement((Vector3)lastBodyPosition - Vector3.Transform(centerOfMassOffset, rotation), rotation);
        objectPosition = Transform.Position;
        objectRotation = Transform.Rotation;
    }

    /// <summary>Forces last one frame; a frame without a step (or a paused one) lets them go.</summary>
    internal void ClearForces()
    {
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        var native = Native!;
        objectPosition = position;
        objectRotation = rotation;
        rotation = Quaternion.Normalize(rotation);
        native.Position = position + Vector3.Transform(centerOfMassOffset, rotation);
        native.Orientation = rotation;
        lastBodyPosition = native.Position;
        lastBodyRotation = native.Orientation;
    }

    /// <summary>Spreads the mass over the solid shapes; triggers weigh nothing.</summary>
    private void UpdateMass(JitterBody native)
    {
        massChanged = false;
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        foreach (var collider in colliders)
        {
            if (collider is { IsTrigger: false, Shape: { } shape })
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
                inertia += shapeInertia;
                volume += shapeVolume;
            }
        }

        inertia = volume > 0f ? inertia * (mass / volume) : JSymmetricMatrix.Identity * mass;
        native.SetMassInertia(inertia, mass);
    }

    private void ApplyDamping()
    {
        if (Native is { } native)
        {
            native.Damping = (StepDamping(drag), StepDamping(angularDrag));
        }
    }

    private static float StepDamping(float perSecond) => perSecond * Time.FixedDeltaTime / (1f + (perSecond * Time.FixedDeltaTime));
}
