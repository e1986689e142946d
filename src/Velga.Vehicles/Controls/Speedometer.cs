using Velga.Engine.Objects;
using Velga.Engine.UI.Text;

namespace Velga.Vehicles.Controls;

/// <summary>
/// The driving controls' speedometer: the active car's speed in whole km/h and its gear letter, D
/// going forward, R in reverse and P while the tyres hold it still. The speeds' texts are made
/// once, so the frames allocate nothing.
/// </summary>
public sealed class Speedometer : Behaviour
{
    /// <summary>The fastest speed the dial shows; anything faster shows this.</summary>
    public const int TopKmh = 399;

    private static readonly string[] SpeedTexts = [.. Enumerable.Range(0, TopKmh + 1).Select(kmh => kmh.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    [Required] public UiText speed = null!;
    [Required] public UiText gear = null!;

    /// <summary>The tag of the car it reads: the active object carrying it.</summary>
    public string carTag = "Player";

    private readonly CachedLookup car = new();

    /// <summary>The gear letter for a car's state.</summary>
    public static string GearOf(CarController driven) => driven.IsReversing ? "R" : driven.IsHeld ? "P" : "D";

    protected override void Frame()
    {
        if (car.FindWithTag(World, carTag)?.GetComponent<CarController>() is not { } driven)
        {
            return;
        }

        int kmh = Math.Min(TopKmh, (int)MathF.Round(MathF.Abs(driven.SpeedKmh)));
        if (!ReferenceEquals(speed.Text, SpeedTexts[kmh]))
        {
            speed.Text = SpeedTexts[kmh];
        }

        string letter = GearOf(driven);
        if (!ReferenceEquals(gear.Text, letter))
        {
            gear.Text = letter;
        }
    }
}
