/*
 * Counts the flashes of the cars' indicator lamps by watching their materials frame by frame. A
 * test taps Q or E to toggle a side, then Watch runs the world and sums up what the lamps did in a
 * Flashing. Ticks are measured as the growth of the audio's pending one-shots over the same
 * stretch.
 */
using Velga.Engine.Input;
using Velga.Engine.Rendering;
using Velga.Vehicles.Tests.Support;

namespace Velga.Vehicles.Tests;

public sealed class IndicatorLampTests : IDisposable
{
    private readonly VehiclePad pad = new();

    public void Dispose() => pad.Dispose();

    public static TheoryData<string> Cars() => [.. VehiclePad.CarNames];

    [Theory]
    [MemberData(nameof(Cars))]
    public void An_indicator_flashes_its_sides_lamps_front_and_rear_about_one_and_a_half_times_a_second_ticking_each_time(string name)
    {
        var car = pad.UseCar(name);
        int ticksBefore = pad.World.Audio.PendingOneShots;
        Tap(Key.Q);
        var left = Watch(car, ["FL", "RL"], seconds: 4f);
        // Taken before E is tapped, so that the ticks of the right side are not counted with the
        // left's.
        int ticks = pad.World.Audio.PendingOneShots - ticksBefore;
        Tap(Key.E);
        var right = Watch(car, ["FR", "RR"], seconds: 4f);

        Assert.True(left.Together && right.Together, $"{name}: the front and rear lamps of a side flash together");
        // One and a half flashes a second make 6 in 4 s; one either way allows for where in the
        // blink the watch begins and ends.
        Assert.True(left.Flashes is >= 5 and <= 7, $"{name}: the left lamps flashed {left.Flashes} times in 4 s");
        Assert.True(right.Flashes is >= 5 and <= 7, $"{name}: the right lamps flashed {right.Flashes} times in 4 s");
        Assert.True(left.OtherSideDark && right.OtherSideDark, $"{name}: the other side's lamps stay dark");
        Assert.True(ticks == left.Flashes, $"{name}: {ticks} ticks for {left.Flashes} flashes");
    }

    [Fact]
    public void With_the_indicator_off_again_or_on_a_parked_car_the_lamps_stay_dark()
    {
        var car = pad.Hatchback;
        Tap(Key.Q);
        // The second tap toggles the indicator off again.
        Tap(Key.Q);
        var off = Watch(car, ["FL", "RL"], seconds: 2f);
        car.Driven = false;
        Tap(Key.Q);
        int ticksBefore = pad.World.Audio.PendingOneShots;
        var parked = Watch(car, ["FL", "RL"], seconds: 2f);

        Assert.Equal(0, off.Flashes);
        Assert.Equal(0, parked.Flashes);
        Assert.Equal(ticksBefore, pad.World.Audio.PendingOneShots);
    }

    /// <summary>
    /// A frame runs with the key down and another with it up. Without the second, two taps in a row
    /// would look like one long hold and toggle only once.
    /// </summary>
    private void Tap(Key key)
    {
        pad.Host.HoldKey(key);
        pad.Run(1);
        pad.Host.ReleaseKey(key);
        pad.Run(1);
    }

    /// <summary>Runs for a while, watching the lamps of one side against the other side's.</summary>
    private Flashing Watch(CarController car, string[] side, float seconds)
    {
        var lamps = new[] { "FL", "FR", "RL", "RR" }.ToDictionary(l => l, l => car.Owner.FindChild($"Shell/Indicator {l}")!.GetComponent<MeshRenderer>()!);
        var watched = side.Select(l => lamps[l]).ToList();
        var others = lamps.Where(l => !side.Contains(l.Key)).Select(l => l.Value).ToList();
        var result = new Flashing { Together = true, OtherSideDark = true };
        bool wasLit = false;
        for (int frame = 0; frame < (int)(seconds / pad.Host.FrameTime); frame++)
        {
            pad.Run(1);
            // The first lamp stands for its side, and Together turns false for good once another
            // differs from it in any frame.
            bool lit = IsLit(watched[0]);
            result.Together &= watched.All(lamp => IsLit(lamp) == lit);
            result.OtherSideDark &= !others.Any(IsLit);
            // Counts only the change from dark to lit: lit, lit, dark, lit makes 2 flashes. A lamp
            // already lit in the first frame counts as one.
            result.Flashes += lit && !wasLit ? 1 : 0;
            wasLit = lit;
        }

        return result;
    }

    /// <summary>
    /// A lamp is lit by swapping its material, so the name tells; one without a material counts as
    /// dark.
    /// </summary>
    private static bool IsLit(MeshRenderer lamp) => lamp.Material?.Name == "CarIndicatorLit";

    private struct Flashing
    {
        public int Flashes;
        public bool Together;
        public bool OtherSideDark;
    }
}
