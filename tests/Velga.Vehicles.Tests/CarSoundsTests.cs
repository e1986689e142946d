/*
 * Drives the hatchback by keys or by setting its velocity, steps the host, and reads pitch and
 * volume from the car's two sound sources, or the world's count of pending one-shots. The
 * constructor places the car near the pad's origin before each test. Readings go into locals
 * between steps, because the sources change as the car moves.
 */
using System.Numerics;
using Velga.Engine.Input;
using Velga.Engine.Physics;
using Velga.Vehicles.Tests.Support;

namespace Velga.Vehicles.Tests;

/// <summary>The hatchback's sounds on the flat pad: the hum follows speed and throttle, sliding squeals, a wall thuds.</summary>
public sealed class CarSoundsTests : IDisposable
{
    private readonly VehiclePad pad = new();
    private readonly CarController car;
    private readonly CarSounds sounds;

    public CarSoundsTests()
    {
        car = pad.Hatchback;
        sounds = car.GetComponent<CarSounds>()!;
        pad.Place(car, new Vector3(0f, 0.05f, 0f));
    }

    public void Dispose() => pad.Dispose();

    [Fact]
    public void The_hum_idles_at_rest_and_rises_in_pitch_and_loudness_as_the_car_speeds_up()
    {
        pad.Run(2);
        var idle = (sounds.engine.Pitch, sounds.engine.Volume);

        pad.Host.HoldKey(Key.Up);
        pad.RunUntil(() => car.SpeedKmh >= 30f, 600, "the throttle takes the car to 30 km/h");
        var at30 = (sounds.engine.Pitch, sounds.engine.Volume);
        pad.RunUntil(() => car.SpeedKmh >= 60f, 900, "on to 60 km/h");
        var at60 = sounds.engine.Pitch;

        Assert.Equal(CarSounds.IdlePitch, idle.Pitch, 3);
        Assert.Equal(CarSounds.IdleVolume, idle.Volume, 3);
        Assert.True(at30.Pitch > idle.Pitch && at60 > at30.Pitch, $"pitch {idle.Pitch} at rest, {at30.Pitch} at 30 km/h, {at60} at 60");
        Assert.True(at30.Volume > idle.Volume, $"volume {idle.Volume} at rest, {at30.Volume} under throttle");
        Assert.True(sounds.engine.IsPlaying);
        // Driving straight must leave the tyres at exactly zero, not just quiet.
        Assert.Equal(0f, sounds.tyres.Volume);
    }

    [Fact]
    public void Sliding_sideways_squeals_and_a_parked_car_is_silent()
    {
        // Sets a sideways velocity of three times the slide threshold directly, with no steering
        // needed, and reads the squeal after a single frame, before grip can slow the slide much.
        car.Body!.Velocity = car.Transform.Right * (CarSounds.SlideSpeed * 3f);
        pad.Run(1);
        float sliding = sounds.tyres.Volume;

        // Only one more frame passes, so the silence has to come from Driven going off, not from
        // the car coming to rest.
        car.Driven = false;
        pad.Run(1);

        Assert.True(sliding > 0.1f, $"squeal at {sliding} while sliding sideways");
        Assert.Equal((0f, 0f), (sounds.engine.Volume, sounds.tyres.Volume));
    }

    [Fact]
    public void Driving_into_a_wall_thuds_once()
    {
        var wall = pad.World.Scenes.Current!.CreateObject("Wall");
        // The wall is 1 m thick and centred at z = -25, so its near face is at -24.5; the wait
        // below ends once the car's origin is within 2.5 m of it.
        wall.Transform.Position = new Vector3(0f, 1f, -25f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 2f, 1f);
        int before = pad.World.Audio.PendingOneShots;

        pad.Host.HoldKey(Key.Up);
        pad.RunUntil(() => car.Transform.Position.Z < -22f, 900, "the car reaches the wall");
        pad.Host.ReleaseKey(Key.Up);
        // Leaves time for the impact and for any repeated thud, which would push the count past
        // one.
        pad.Run(30);

        Assert.Equal(before + 1, pad.World.Audio.PendingOneShots);
    }
}
