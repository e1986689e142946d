using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Game.Frontend;

/// <summary>A showroom car's data: the body and mirror colours it leaves the factory with, which the garage restores.</summary>
public sealed class car_script : Behaviour
{
    public Color def_color = Color.White;

    public Color def_mirror = Color.Black;
}
