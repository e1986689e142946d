using Velga.Engine.Audio;
using Velga.Engine.Objects;
using Velga.Engine.Rendering;
using Velga.Vehicles.Driving;

namespace Velga.Vehicles;

/// <summary>
/// The car's turn indicator lamps, front and rear on each side: while the driver has an
/// indicator on, that side's lamps flash, in step with the on-screen indicator lamps, with a tick
/// as each flash lights. A car that does not answer the driver (a parked car) keeps its lamps dark.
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

    /// <summary>Played once through <see cref="TickSource"/> each time the lamps light.</summary>
    public AudioClip? Tick;

    public AudioSource? TickSource;

    private bool wasLit;

    protected override void Enabled()
    {
        driver = DriverInput.Of(World);
        car = GetComponent<CarController>();
    }

    protected override void Frame()
    {
        bool flashLit = car?.Driven != false && IndicatorFlash.IsLit(Time, BlinkRate);
        bool left = flashLit && driver?.IndicatorLeft == true;
        bool right = flashLit && driver?.IndicatorRight == true;
        Show(Left, left);
        Show(Right, right);
        if ((left || right) && !wasLit && Tick is not null)
        {
            TickSource?.PlayOneShot(Tick, 0.6f);
        }

        wasLit = left || right;
    }

    private void Show(MeshRenderer[] lamps, bool lit)
    {
        foreach (var lamp in lamps)
        {
            lamp.Material = lit ? Lit : Dark;
        }
    }
}
