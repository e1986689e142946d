using System.Numerics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Vehicles.Driving;
using Velga.Vehicles.Handling;

namespace Velga.Vehicles;

/// <summary>
/// Drives a car: the dynamic rigid body on its object rides on four ray-cast wheels whose
/// springs, tyres, engine, brakes and steering push on it inside every physics step, from the
/// world's <see cref="DriverInput"/>. Five cars differ only in these figures. The wheel markers
/// sit where each wheel's centre rests; a marker's first child is the wheel model, which the
/// controller moves with the suspension, steers and spins.
/// </summary>
public sealed class CarController : Behaviour, IPhysicsStepListener
{
    /// <summary>Below this speed, metres per second, with no pedal asking to move, the tyres hold the car where it stands.</summary>
    public const float HoldSpeed = 0.3f;

    /// <summary>How fast a wheel in the air stops spinning, per second.</summary>
    private const float AirSpinFade = 0.6f;

    private readonly List<CarWheel> wheels = new(4);
    private Rigidbody? body;
    private DriverInput? driver;
    private Pedals pedals;
    private float wheelbase;

    /// <summary>False parks the car: it ignores the driver and stands where it is, like any parked car.</summary>
    public bool Driven = true;

    /// <summary>Kilograms.</summary>
    public float Mass = 1200f;

    /// <summary>The centre of mass in the car's own space: low, so the car leans but does not tip.</summary>
    public Vector3 CenterOfMass = new(0f, 0.35f, 0f);

    public float WheelRadius = 0.33f;

    public DriveLayout Drive = DriveLayout.Front;

    /// <summary>Air resistance in newtons per (metre a second) squared.</summary>
    public float AirDrag = 0.4f;

    public EngineCurve Engine = new();

    public Brakes Brakes = new();

    public Suspension Suspension = new();

    public Tyres Tyres = new();

    public Steering Steering = new();

    [Required] public SceneObject FrontLeft = null!;

    [Required] public SceneObject FrontRight = null!;

    [Required] public SceneObject RearLeft = null!;

    [Required] public SceneObject RearRight = null!;

    /// <summary>Speed along the car's nose, metres per second; negative going backwards.</summary>
    public float ForwardSpeed { get; private set; }

    public float SpeedKmh => ForwardSpeed * 3.6f;

    public bool IsReversing => pedals.Reversing;

    /// <summary>How hard the brakes are on, 0 to 1, as of the last physics step: the brake lamps light by it.</summary>
    public float Braking { get; private set; }

    /// <summary>The tyres are holding the car still.</summary>
    public bool IsHeld { get; private set; }

    public int GroundedWheels { get; private set; }

    public Rigidbody? Body => body;

    void IPhysicsStepListener.BeforeStep(float stepLength)
    {
        if (body is not { IsLive: true, IsKinematic: false } || driver is null || wheels.Count == 0)
        {
            // A frozen car (a finish, a failure) stands still, whatever it was doing before.
            ForwardSpeed = 0f;
            Braking = 0f;
            return;
        }

        var motion = new BodyMotion(Transform.Rotation, body.Velocity, body.AngularVelocity, body.WorldCenterOfMass);
        ForwardSpeed = Vector3.Dot(motion.Velocity, motion.Forward);
        var controls = ReadControls();
        Braking = controls.Brake;
        IsHeld = controls.Drive == 0f && Math.Abs(ForwardSpeed) < HoldSpeed;

        float totalLoad = SenseWheels(motion.Up, controls.Steer);
        int drivenOnGround = Math.Max(1, CountDrivenOnGround());
        var push = new WheelPush(
            DriveForce(controls.Drive) / drivenOnGround,
            controls.Drive == 0f ? Engine.EngineBraking / drivenOnGround : 0f,
            controls.Brake,
            controls.Handbrake);
        foreach (var wheel in wheels)
        {
            if (wheel.Grounded && totalLoad > 0f)
            {
                var grip = Grip(wheel, motion, push, Mass * wheel.Load / totalLoad, stepLength);
                body.AddImpulseAtPosition(((motion.Up * wheel.Load) + grip) * stepLength, wheel.Contact);
            }
            else
            {
                wheel.Hold.Release();
                wheel.SpinSpeed *= 1f - Math.Min(1f, AirSpinFade * stepLength);
            }

            wheel.SpinAngle = (wheel.SpinAngle + (wheel.SpinSpeed * stepLength)) % (2f * MathF.PI);
        }

        var velocity = motion.Velocity;
        body.AddImpulseAtPosition(-velocity * (velocity.Length() * AirDrag * stepLength), motion.Centre);
    }

    protected override void Enabled()
    {
        body = GetComponent<Rigidbody>();
        driver = DriverInput.Of(World);
        if (body is null)
        {
            Log.Error($"CarController on '{Owner.Path}' needs a Rigidbody on the same object");
            return;
        }

        body.Mass = Mass;
        body.CenterOfMassOffset = CenterOfMass;
        FitWheels();
        World.Physics.AddStepListener(this);
    }

    protected override void Disabled() => World.Physics.RemoveStepListener(this);

    protected override void Frame()
    {
        foreach (var wheel in wheels)
        {
            wheel.ShowModel(Suspension);
        }
    }

    /// <summary>The driver's controls as this car takes them: a parked car takes none.</summary>
    private CarControls ReadControls()
    {
        if (!Driven || driver is null)
        {
            return default;
        }

        var (drive, brake) = pedals.Apply(driver.Throttle, driver.Brake, ForwardSpeed);
        return new CarControls(drive, brake, driver.Steer * Steering.LockAt(ForwardSpeed), driver.Handbrake);
    }

    /// <summary>The road's push on one grounded tyre this step, in the road's plane; it also sets the wheel's spin.</summary>
    private Vector3 Grip(CarWheel wheel, in BodyMotion motion, in WheelPush push, float carriedMass, float stepLength)
    {
        var contactVelocity = motion.PointVelocity(wheel.Contact);
        if (IsHeld)
        {
            wheel.SpinSpeed = 0f;
            return wheel.Hold.Force(wheel.Contact, wheel.Normal, contactVelocity, carriedMass, Tyres.Grip * wheel.Load, stepLength);
        }

        wheel.Hold.Release();
        var heading = (motion.Forward * MathF.Cos(wheel.SteerAngle)) + (motion.Right * MathF.Sin(wheel.SteerAngle));
        var along = Vector3.Normalize(heading - (wheel.Normal * Vector3.Dot(heading, wheel.Normal)));
        var across = Vector3.Cross(along, wheel.Normal);
        float rolling = Vector3.Dot(contactVelocity, along);
        bool locked = push.Handbrake && !wheel.Front;
        bool driven = IsDriven(wheel);
        var tyre = Tyres.Force(new TyreLoad(
            wheel.Load,
            rolling,
            Vector3.Dot(contactVelocity, across),
            driven ? push.DriveForce : 0f,
            (push.Brake * Brakes.WheelForce(wheel.Front)) + (driven ? push.EngineBraking : 0f),
            locked,
            Brakes.HandbrakeGrip,
            carriedMass,
            stepLength));
        wheel.SpinSpeed = locked ? 0f : rolling / WheelRadius;
        return (along * tyre.X) + (across * tyre.Y);
    }

    /// <summary>Casts every wheel's ray, steers the front wheels and works out each spring's load; returns the total.</summary>
    private float SenseWheels(Vector3 up, float steer)
    {
        GroundedWheels = 0;
        foreach (var wheel in wheels)
        {
            wheel.Sense(World.Physics, body!, Transform, up, Suspension, WheelRadius);
            wheel.SteerAngle = wheel.Front ? Handling.Steering.WheelAngle(steer, wheelbase, wheel.Rest.X) : 0f;
            wheel.Load = wheel.SpringForce(Suspension.Travel);
            GroundedWheels += wheel.Grounded ? 1 : 0;
        }

        // The anti-roll bar moves load from the less compressed wheel of an axle to the more compressed one.
        float total = 0f;
        for (int axle = 0; axle < wheels.Count; axle += 2)
        {
            var (left, right) = (wheels[axle], wheels[axle + 1]);
            float roll = Suspension.AntiRoll * 0.5f * (left.Stiffness + right.Stiffness) * (left.Compression - right.Compression);
            left.Load = left.Grounded ? Math.Max(0f, left.Load + roll) : 0f;
            right.Load = right.Grounded ? Math.Max(0f, right.Load - roll) : 0f;
            total += left.Load + right.Load;
        }

        return total;
    }

    private float DriveForce(float drive) => drive switch
    {
        > 0f => Engine.ForwardForce(ForwardSpeed) * drive,
        < 0f => Engine.ReverseForce(-ForwardSpeed) * drive,
        _ => 0f,
    };

    private int CountDrivenOnGround()
    {
        int count = 0;
        foreach (var wheel in wheels)
        {
            count += wheel.Grounded && IsDriven(wheel) ? 1 : 0;
        }

        return count;
    }

    private bool IsDriven(CarWheel wheel) => Drive switch
    {
        DriveLayout.Front => wheel.Front,
        DriveLayout.Rear => !wheel.Front,
        _ => true,
    };

    /// <summary>
    /// Reads where the markers put the wheels and sizes each spring for the weight its wheel
    /// carries at rest, from where the centre of mass sits between the axles.
    /// </summary>
    private void FitWheels()
    {
        wheels.Clear();
        foreach (var (marker, front) in new[] { (FrontLeft, true), (FrontRight, true), (RearLeft, false), (RearRight, false) })
        {
            var wheel = new CarWheel(marker, Transform.InverseTransformPoint(marker.Transform.Position), front);
            wheel.SizeModel(WheelRadius);
            wheels.Add(wheel);
        }

        float frontZ = (wheels[0].Rest.Z + wheels[1].Rest.Z) / 2f;
        float rearZ = (wheels[2].Rest.Z + wheels[3].Rest.Z) / 2f;
        wheelbase = Math.Max(rearZ - frontZ, 0.1f);
        float frontShare = Interpolation.Clamp01((rearZ - CenterOfMass.Z) / wheelbase);
        foreach (var wheel in wheels)
        {
            float carried = Mass * 0.5f * (wheel.Front ? frontShare : 1f - frontShare);
            wheel.Stiffness = Suspension.Stiffness(carried);
            wheel.Damping = Suspension.Damping(carried);
        }
    }

    /// <summary>The body's placement and motion at the start of a step; every wheel works from the same.</summary>
    private readonly struct BodyMotion(Quaternion rotation, Vector3 velocity, Vector3 spin, Vector3 centre)
    {
        public Vector3 Up { get; } = Vector3.Transform(Vector3.UnitY, rotation);

        public Vector3 Forward { get; } = Vector3.Transform(-Vector3.UnitZ, rotation);

        public Vector3 Right { get; } = Vector3.Transform(Vector3.UnitX, rotation);

        public Vector3 Velocity { get; } = velocity;

        public Vector3 Centre { get; } = centre;

        public Vector3 PointVelocity(Vector3 point) => Velocity + Vector3.Cross(spin, point - Centre);
    }

    /// <param name="Drive">-1 (full reverse) to 1 (full ahead).</param>
    /// <param name="Brake">0 to 1.</param>
    /// <param name="Steer">The steering angle in radians, positive to the right.</param>
    /// <param name="Handbrake">The rear wheels are locked.</param>
    private readonly record struct CarControls(float Drive, float Brake, float Steer, bool Handbrake);

    /// <summary>What the engine and pedals ask of each wheel this step.</summary>
    private readonly record struct WheelPush(float DriveForce, float EngineBraking, float Brake, bool Handbrake);
}
