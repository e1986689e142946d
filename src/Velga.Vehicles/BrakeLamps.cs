using Velga.Engine.Objects;
using Velga.Engine.Rendering;

namespace Velga.Vehicles;

/// <summary>
/// The car's brake lamps: they take their lit look while the brakes are on and go back to the
/// tail lamps' look as they come off; a frozen or parked car's stay dark.
/// </summary>
public sealed class BrakeLamps : Behaviour
{
    private CarController? car;

    [Required] public MeshRenderer[] Lamps = [];

    /// <summary>The lamps' look with the brakes off: the tail lamps.</summary>
    [Required] public Material Dark = null!;

    [Required] public Material Lit = null!;

    protected override void Enabled() => car = GetComponent<CarController>();

    protected override void Frame()
    {
        var look = car is { Braking: > 0f } ? Lit : Dark;
        foreach (var lamp in Lamps)
        {
            lamp.Material = look;
        }
    }
}
