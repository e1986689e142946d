/*
 * Places each named car on the pad, flat or on the slope, steps the world 600 frames with no key
 * held, and checks that it neither creeps nor lifts a wheel.
 */
using System.Numerics;
using Velga.Vehicles.Tests.Support;

namespace Velga.Vehicles.Tests;

public class CarAtRestTests
{
    public static TheoryData<string, bool> CarsAndSurfaces()
    {
        var data = new TheoryData<string, bool>();
        foreach (var car in VehiclePad.CarNames)
        {
            // Two rows per car: false puts it on the flat, true on the slope.
            data.Add(car, false);
            data.Add(car, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CarsAndSurfaces))]
    public void A_car_with_no_input_stays_put_on_the_flat_and_on_a_gentle_slope(string name, bool onSlope)
    {
        using var pad = new VehiclePad();
        var car = pad.UseCar(name);
        if (onSlope)
        {
            pad.Place(car, VehiclePad.OnSlope, new Vector3(VehiclePad.SlopeDegrees, 0f, 0f));
        }
        else
        {
            pad.Place(car, new Vector3(0f, 0.05f, 0f));
        }

        var settled = car.Transform.Position;
        float furthest = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            pad.Host.Step();
            // The maximum over all frames is kept, so a car that creeps away and rolls back still
            // fails; 0.01 m reads as 10.0 mm in the message.
            furthest = Math.Max(furthest, Vector3.Distance(settled, car.Transform.Position));
        }

        Assert.True(furthest < 0.01f, $"{name} drifted {furthest * 1000f:F1} mm");
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(car.IsHeld);
    }
}
