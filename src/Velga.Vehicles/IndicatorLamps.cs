using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Vehicles.Driving;

namespace Velga.Vehicles;

/// <summary>
/// The car's turn indicator lamps, front and rear on each side: while the driver has an
/// indicator on, that side's lamps flash, in step with the on-screen indicator lamps. A car that
/// does not answer the driver (a parked car) keeps its lamps dark.
/// </summary>
public sealed class IndicatorLamps : Behaviour
{
    private DriverInput? driver;
    private CarController? car;

    [Required] public MeshRenderer[] Left = [];
    [Required] public MeshRenderer[] Right = [];

    /// <summary>The lamps' look between flashes and while the indicator is off.</summary>
    [Required] public Material Dark = null!;

    [Required] public Material Lit = null!;

    /// <summary>Flashes a second.</summary>
    public float BlinkRate = 1.5f;

    protected override void Enabled()
    {
        driver = DriverInput.Of(World);
        car = GetComponent<CarController>();
    }

    protected override void Frame()
    {
        bool flashLit = car?.Driven != false && IndicatorFlash.IsLit(Time, BlinkRate);
        Show(Left, flashLit && driver?.IndicatorLeft == true);
        Show(Right, flashLit && driver?.IndicatorRight == true);
    }

    private void Show(MeshRenderer[] lamps, bool lit)
    {
        foreach (var lamp in lamps)
        {
            lamp.Material = lit ? Lit : Dark;
        }
    }
}
