using Velga.Engine.Objects;
using Velga.Engine.UI.Images;
using Velga.Engine.UI.Text;
using Velga.Vehicles;

namespace Velga.Game.Frontend;

/// <summary>
/// The car screen's name plate: the name of the car the carousel shows and bars for its top
/// speed, power and grip, read from the car's own controller so the menu never disagrees with
/// how the car drives. It redraws only when the carousel moves.
/// </summary>
public sealed class CarNamePlate : Behaviour
{
    [Required] public UI_Manager menu = null!;

    /// <summary>The cars' names as the player reads them, indexed like the menu's cars.</summary>
    [Required] public string[] names = [];

    [Required] public UiText title = null!;
    [Required] public UiImage speed = null!;
    [Required] public UiImage power = null!;
    [Required] public UiImage grip = null!;

    /// <summary>The figures at which a bar is full.</summary>
    public float fullTopSpeedKmh = 200f;
    public float fullPowerKw = 240f;
    public float fullGrip = 1.4f;

    private int shown = -1;

    protected override void Enabled() => shown = -1;

    protected override void Frame()
    {
        if (menu.CurrentActiveCarIndex == shown)
        {
            return;
        }

        shown = menu.CurrentActiveCarIndex;
        title.Text = shown >= 0 && shown < names.Length ? names[shown] : "";

        // A car on display without a controller has no figures to show: its bars stay empty.
        var car = shown >= 0 && shown < menu.Cars.Length ? menu.Cars[shown].GetComponent<CarController>() : null;
        Fill(speed, car?.Engine.TopSpeedKmh, fullTopSpeedKmh);
        Fill(power, car?.Engine.PowerKw, fullPowerKw);
        Fill(grip, car?.Tyres.Grip, fullGrip);
    }

    private static void Fill(UiImage bar, float? figure, float full) =>
        bar.FillAmount = figure is { } value && full > 0f ? value / full : 0f;
}
