using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>The paint and mirror colours a car can be given, as data; it changes nothing itself.</summary>
public sealed class SetColor : Component
{
    public List<Color> car_clrs = [];

    public List<Color> mirror_color = [];
}
