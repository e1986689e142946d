using System.Numerics;
using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Physics;
using Velga.Vehicles.Driving;

namespace Velga.Vehicles;

/// <summary>
/// A driven car's own sounds: the engine's hum, rising in pitch with the car's speed and louder
/// under throttle; the tyres' squeal while the car slides sideways on the ground; and a thud when
/// it meets something hard. A parked car (not driven) is silent.
/// </summary>
public sealed class CarSounds : Behaviour
{
    public const float IdlePitch = 0.7f;
    public const float TopPitch = 1.9f;
    public const float IdleVolume = 0.3f;
    public const float FullVolume = 0.75f;

    /// <summary>Sideways speed, metres per second, from which the tyres start to squeal; twice it squeals at full volume.</summary>
    public const float SlideSpeed = 2.5f;

    public const float SquealVolume = 0.6f;

    /// <summary>Closing speed, metres per second, from which a knock is a thud.</summary>
    public const float HardHitSpeed = 4f;

    /// <summary>The looped hum; its pitch and volume follow the car.</summary>
    [Required] public AudioSource engine = null!;

    /// <summary>The looped squeal; silent until the car slides.</summary>
    [Required] public AudioSource tyres = null!;

    /// <summary>Played once on the hum's source for every hard knock.</summary>
    public AudioClip? thud;

    private CarController? car;
    private DriverInput? driver;

    protected override void Started()
    {
        car = GetComponent<CarController>();
        driver = DriverInput.Of(World);
    }

    protected override void Frame()
    {
        if (car is not { Driven: true, Body: { } body } driven)
        {
            engine.Volume = 0f;
            tyres.Volume = 0f;
            return;
        }

        float revs = Math.Clamp(MathF.Abs(driven.SpeedKmh) / MathF.Max(1f, driven.Engine.TopSpeedKmh), 0f, 1f);
        float throttle = driver?.Throttle ?? 0f;
        engine.Pitch = IdlePitch + ((TopPitch - IdlePitch) * revs);
        engine.Volume = IdleVolume + ((FullVolume - IdleVolume) * MathF.Max(revs, throttle));

        float sideways = driven.GroundedWheels > 0 ? MathF.Abs(Vector3.Dot(body.Velocity, Transform.Right)) : 0f;
        tyres.Volume = SquealVolume * Math.Clamp((sideways - SlideSpeed) / SlideSpeed, 0f, 1f);
    }

    protected override void CollisionEntered(Collision hit)
    {
        if (thud is not null && car is { Driven: true } && MathF.Abs(Vector3.Dot(hit.RelativeVelocity, hit.Normal)) >= HardHitSpeed)
        {
            engine.PlayOneShot(thud, 0.8f);
        }
    }
}
