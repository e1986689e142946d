/*
 * Drives the hatchback with held keys through whole stretches of simulated time and checks speed,
 * position, heading and wheel models. The constructor places the car just above the origin, so a
 * position read later is also the distance covered. Keys stay down until released, and a test that
 * changes from one pedal to the other releases the first before it runs on. Bounds are ranges
 * rather than exact values, since the results come out of the physics.
 */
using System.Numerics;
using Velga.Engine.Input;
using Velga.Vehicles.Tests.Support;

namespace Velga.Vehicles.Tests;

/// <summary>The hatchback on the flat pad, driven with the keyboard; it starts facing -Z.</summary>
public sealed class DrivingTests : IDisposable
{
    private readonly VehiclePad pad = new();
    private readonly CarController car;

    public DrivingTests()
    {
        car = pad.Hatchback;
        pad.Place(car, new Vector3(0f, 0.05f, 0f));
    }

    public void Dispose() => pad.Dispose();

    private Vector3 Position => car.Transform.Position;

    [Fact]
    public void The_throttle_drives_the_car_forward_along_its_nose()
    {
        pad.Host.HoldKey(Key.Up);
        pad.RunSeconds(3f);

        Assert.InRange(car.SpeedKmh, 25f, 70f);
        Assert.True(Position.Z < -10f, $"moved to {Position}");
        // With no steering the car must run straight, so it may drift no more than 0.2 m sideways.
        Assert.InRange(Position.X, -0.2f, 0.2f);
    }

    [Fact]
    public void The_brake_stops_the_car_and_held_at_a_standstill_it_drives_backwards()
    {
        pad.Host.HoldKey(Key.Up);
        pad.RunUntil(() => car.SpeedKmh >= 50f, 600, "the throttle takes the car to 50 km/h");
        pad.Host.ReleaseKey(Key.Up);
        pad.Host.HoldKey(Key.Down);
        // Taken before another frame runs, so it marks where braking begins. The car moves toward
        // -Z, so from - Position.Z is positive: from -30 to -42 is 12 m.
        float from = Position.Z;

        // Down stays held and goes on into reverse, so the stop is caught as the forward speed
        // falls below 0.1 instead of by waiting for rest.
        pad.RunUntil(() => car.ForwardSpeed < 0.1f, 300, "the brake stops the car");
        Assert.InRange(from - Position.Z, 5f, 25f);

        pad.RunSeconds(3f);
        Assert.True(car.IsReversing);
        Assert.True(car.ForwardSpeed < -2f, $"reversing at {car.ForwardSpeed} m/s");

        pad.Host.ReleaseKey(Key.Down);
        pad.RunUntil(() => car.IsHeld, 600, "let go, the car coasts to rest and holds");
    }

    [Fact]
    public void Reverse_tops_out_slow_and_the_throttle_takes_the_car_forward_again()
    {
        pad.Host.HoldKey(Key.Down);
        pad.RunSeconds(6f);
        Assert.True(Position.Z > 5f, $"moved to {Position}");
        // SpeedKmh is signed and negative in reverse, so the top speed lies between 15 and 27 km/h
        // backwards.
        Assert.InRange(car.SpeedKmh, -27f, -15f);

        pad.Host.ReleaseKey(Key.Down);
        pad.Host.HoldKey(Key.Up);
        pad.RunSeconds(4f);
        Assert.False(car.IsReversing);
        Assert.True(car.ForwardSpeed > 2f);
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    public void Steering_turns_the_car_the_way_the_key_says(Key key, float side)
    {
        pad.Host.HoldKey(Key.Up);
        pad.RunUntil(() => car.SpeedKmh >= 20f, 600, "the throttle takes the car to 20 km/h");
        pad.Host.HoldKey(key);
        pad.RunSeconds(1.5f);

        var forward = car.Transform.Forward;
        // Multiplying by side lets one bound serve both directions: for a left key, a heading X of
        // -0.5 times -1 gives 0.5.
        Assert.True(forward.X * side > 0.3f, $"heading {forward}");
        Assert.True(Position.X * side > 1f, $"moved to {Position}");
        Assert.True(car.Transform.Up.Y > 0.98f, "the car stays flat on its wheels");
    }

    [Fact]
    public void The_front_wheel_models_steer_and_every_wheel_model_rolls_with_the_car()
    {
        var front = car.FrontLeft.GetChild(0).Transform;
        var rear = car.RearLeft!.GetChild(0).Transform;
        pad.Host.HoldKey(Key.Up);
        pad.Host.HoldKey(Key.Right);
        pad.RunSeconds(0.5f);

        var steered = Vector3.Transform(-Vector3.UnitZ, front.LocalRotation);
        Assert.True(steered.X > 0.2f, $"front wheel points {steered}");
        // Rolling about the wheel's own X axis keeps this vector in the YZ plane, so an X near 0
        // means the rear wheel does not steer, however far it has rolled.
        Assert.InRange(Vector3.Transform(-Vector3.UnitZ, rear.LocalRotation).X, -0.01f, 0.01f);
        var rolledBefore = rear.LocalRotation;
        pad.Run(2);
        Assert.NotEqual(rolledBefore, rear.LocalRotation);
    }

    [Fact]
    public void The_handbrake_locks_the_rear_and_swings_the_tail_round_a_turn()
    {
        // Runs the same turn with or without the handbrake and returns the change of heading in
        // radians. It is called twice on one car, so it places the car afresh and leaves no key
        // held for the next run.
        float Turned(bool handbrake)
        {
            pad.Place(car, new Vector3(0f, 0.05f, 0f));
            pad.Host.HoldKey(Key.Up);
            pad.RunUntil(() => car.SpeedKmh >= 50f, 600, "the throttle takes the car to 50 km/h");
            pad.Host.ReleaseKey(Key.Up);
            var heading = car.Transform.Forward;
            pad.Host.HoldKey(Key.Right);
            if (handbrake)
            {
                pad.Host.HoldKey(Key.Space);
            }

            pad.RunSeconds(0.8f);
            pad.Host.ReleaseKey(Key.Right);
            pad.Host.ReleaseKey(Key.Space);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, hence the clamp. The angle has no sign.
            return MathF.Acos(Math.Clamp(Vector3.Dot(heading, car.Transform.Forward), -1f, 1f));
        }

        float plain = Turned(handbrake: false);
        float sliding = Turned(handbrake: true);

        Assert.True(sliding > plain * 1.5f, $"turned {plain:F2} rad without the handbrake, {sliding:F2} with it");
    }

    [Fact]
    public void The_handbrake_alone_brings_the_car_to_a_stop()
    {
        pad.Host.HoldKey(Key.Up);
        pad.RunUntil(() => car.SpeedKmh >= 40f, 600, "the throttle takes the car to 40 km/h");
        pad.Host.ReleaseKey(Key.Up);
        pad.Host.HoldKey(Key.Space);

        pad.RunUntil(() => car.IsHeld, 360, "the handbrake brings the car to rest and it holds");
        Assert.InRange(Position.X, -1f, 1f);
    }
}
