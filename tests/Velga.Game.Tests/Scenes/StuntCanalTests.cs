using System.Numerics;
using Velga.Game.Core;
using Velga.Game.Level;
using Velga.Game.Tests.Support;

namespace Velga.Game.Tests.Scenes;

/// <summary>
/// The stunt park's canal holds a car that falls in: driven flat out at either bank from anywhere
/// along it, the car stays between the banks, on the bed or the slipway, and never drives under
/// the arena floor into the void beneath.
/// </summary>
[Collection(ProcessWideState.Name)]
public class StuntCanalTests
{
    /// <summary>The canal's banks stand at z = +-6; its bed's top is 2.5 m below the arena floor.</summary>
    private const float Bank = 6f;

    private const float Bed = -2.5f;

    /// <summary>A point on the bed at x, and which bank the car faces: -1 the north one (-Z), +1 the south one.</summary>
    public static TheoryData<float, int> Drives => new()
    {
        { -112f, -1 }, { -112f, 1 },
        { -60f, -1 }, { -60f, 1 },
        { -10f, -1 }, { -10f, 1 },
        { 12f, -1 }, { 12f, 1 },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void A_car_in_the_canal_driven_flat_out_at_a_bank_stays_in_the_canal(float x, int bank)
    {
        // The sports car, the lowest of the five, from the bed's middle; its fail sensor is off, so
        // the water does not end the level before the drive.
        using var park = new LevelDriving(GameModes.Stunt, level: 2, car: 4);
        var car = park.Car;
        car.Owner.FindChild("Pickup")!.GetComponent<LevelFail>()!.IsEnabled = false;
        var driver = park.TakeTheWheel();
        car.Body!.MoveTo(new Vector3(x, Bed + 0.1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, bank < 0 ? 0f : MathF.PI));
        driver.Throttle = 1f;

        float widest = 0f, lowest = 0f;
        for (int frame = 0; frame < 6 * LevelDriving.FramesPerSecond; frame++)
        {
            park.Game.Host.Step();
            var at = car.Transform.Position;
            widest = Math.Max(widest, Math.Abs(at.Z));
            lowest = Math.Min(lowest, at.Y);
            driver.Steer = frame / 60 % 2 == 0 ? 0.4f : -0.4f;
        }

        string which = $"from x = {x} at the {(bank < 0 ? "north" : "south")} bank";
        Assert.True(widest < Bank, $"{which}: the car got {widest:F2} m from the canal's middle, past the bank at {Bank} m (it ended at {car.Transform.Position})");
        Assert.True(lowest > Bed - 0.5f, $"{which}: the car sank to {lowest:F2} m, below the canal's bed (it ended at {car.Transform.Position})");
    }
}
