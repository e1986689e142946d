/*
 * Drives the hatchback on the pad through rest, forward and reverse, and checks the text on the
 * speedometer at each stage. The constructor settles the car with the pad's 120-frame placement,
 * so the test begins at rest. Readings are taken as strings during the drive and asserted at the
 * end, because the dial changes as frames run.
 */
using System.Globalization;
using System.Numerics;
using Velga.Engine.Input;
using Velga.Vehicles.Controls;
using Velga.Vehicles.Tests.Support;

namespace Velga.Vehicles.Tests;

/// <summary>The driving controls' speedometer on the pad: the hatchback's speed in km/h and its gear letter.</summary>
public sealed class SpeedometerTests : IDisposable
{
    private readonly VehiclePad pad = new();
    private readonly CarController car;
    private readonly Speedometer dial;

    public SpeedometerTests()
    {
        car = pad.Hatchback;
        dial = pad.Find("Driving Controls/Speedometer").GetComponent<Speedometer>()!;
        pad.Place(car, new Vector3(0f, 0.05f, 0f));
    }

    public void Dispose() => pad.Dispose();

    [Fact]
    public void It_shows_P_at_rest_D_and_the_speed_going_forward_and_R_in_reverse()
    {
        pad.Run(2);
        var atRest = (dial.speed.Text, dial.gear.Text);

        pad.Host.HoldKey(Key.Up);
        pad.RunUntil(() => car.SpeedKmh >= 40f, 600, "the throttle takes the car to 40 km/h");
        // Rounds the unsigned speed to a whole number for comparison, so 40.4 gives "40".
        var forward = (dial.speed.Text, dial.gear.Text, Shown: MathF.Round(MathF.Abs(car.SpeedKmh)).ToString(CultureInfo.InvariantCulture));
        pad.Host.ReleaseKey(Key.Up);

        pad.Host.HoldKey(Key.Down);
        // Down is pressed at about 40 km/h, so the car must first slow down; speed is negative
        // when moving backwards.
        pad.RunUntil(() => car.IsReversing && car.SpeedKmh < -5f, 900, "braking, then reversing at 5 km/h");
        pad.Run(1);
        var reverse = dial.gear.Text;

        Assert.Equal(("0", "P"), atRest);
        Assert.Equal("D", forward.Item2);
        // One km/h of difference is allowed: 41 against 40 passes, 42 fails.
        Assert.True(Math.Abs(int.Parse(forward.Item1, CultureInfo.InvariantCulture) - int.Parse(forward.Shown, CultureInfo.InvariantCulture)) <= 1, $"shows {forward.Item1} km/h at {forward.Shown}");
        Assert.Equal("R", reverse);
    }
}
