using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Game.Frontend;

/// <summary>A showroom car's data: its handling figures and its current and default body and mirror colours.</summary>
public sealed class car_script : Behaviour
{
    public float accelration;
    public float speed;
    public float brakes;
    public float steering;
    public Color car_clr = Color.White;
    public Color mirror_clr = Color.White;
    public Color def_color = Color.White;
    public Color def_mirror = Color.White;

    protected override void Enabled() => Log.Info("car data ready");
}
