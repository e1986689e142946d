using System.Numerics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Vehicles.Handling;

namespace Velga.Vehicles;

/// <summary>
/// One corner of a car: where its wheel rests on the body, what its suspension finds under it
/// each step, and the wheel model that shows it. The suspension is a ray cast down from the top
/// of the wheel's travel; the spring pushes in proportion to how far the wheel is pressed up
/// from hanging free.
/// </summary>
internal sealed class CarWheel(SceneObject marker, Vector3 rest, bool front)
{
    /// <summary>Past the end of its travel the wheel hits the bump stop, this many times stiffer than the spring.</summary>
    private const float BumpStopStiffness = 8f;

    /// <summary>The model that spins and steers: the marker's first child, if it has one.</summary>
    public SceneObject? Model { get; } = marker.ChildCount > 0 ? marker.GetChild(0) : null;

    /// <summary>The wheel's centre at rest, in the car's own space.</summary>
    public Vector3 Rest { get; } = rest;

    public bool Front { get; } = front;

    public float Stiffness { get; set; }

    public float Damping { get; set; }

    public bool Grounded { get; private set; }

    /// <summary>How far the wheel is pressed up from hanging free, in metres.</summary>
    public float Compression { get; private set; }

    public float CompressionSpeed { get; private set; }

    public Vector3 Contact { get; private set; }

    public Vector3 Normal { get; private set; }

    /// <summary>The road's push through the spring this step, newtons.</summary>
    public float Load { get; set; }

    /// <summary>The wheel's own steering angle, radians, positive to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Rolling speed of the wheel, radians a second, positive rolling forward.</summary>
    public float SpinSpeed { get; set; }

    public float SpinAngle { get; set; }

    public ParkingHold Hold;

    /// <summary>Casts the suspension ray and measures the spring for this step.</summary>
    public void Sense(PhysicsWorld physics, Rigidbody body, Transform car, Vector3 up, Suspension suspension, float radius)
    {
        var top = car.TransformPoint(Rest + (Vector3.UnitY * suspension.BumpTravel));
        float reach = suspension.Travel + radius;
        Grounded = physics.Raycast(top, -up, reach, out var hit, ignore: body);
        if (!Grounded)
        {
            Compression = 0f;
            CompressionSpeed = 0f;
            return;
        }

        Compression = reach - hit.Distance;
        Contact = hit.Point;
        Normal = hit.Normal;
        var groundVelocity = hit.Collider.Body?.GetPointVelocity(hit.Point) ?? Vector3.Zero;
        CompressionSpeed = -Vector3.Dot(body.GetPointVelocity(top) - groundVelocity, up);
    }

    /// <summary>The spring and damper's push, with the bump stop past full travel; never a pull.</summary>
    public float SpringForce(float travel)
    {
        if (!Grounded)
        {
            return 0f;
        }

        float beyond = Math.Max(0f, Compression - travel);
        return Math.Max(0f, (Stiffness * (Compression + (BumpStopStiffness * beyond))) + (Damping * CompressionSpeed));
    }

    /// <summary>The wheel model is built 1 m across; this sizes it to the wheel.</summary>
    public void SizeModel(float radius) => Model?.Transform.LocalScale = new Vector3(2f * radius);

    /// <summary>Places the model: up and down with the suspension, turned by the steering, rolled by its spin.</summary>
    public void ShowModel(Suspension suspension)
    {
        if (Model is null)
        {
            return;
        }

        float offset = (Grounded ? Math.Min(Compression, suspension.Travel) : 0f) - suspension.Droop;
        Model.Transform.LocalPosition = new Vector3(0f, offset, 0f);
        Model.Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -SteerAngle) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -SpinAngle);
    }
}
