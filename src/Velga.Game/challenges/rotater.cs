using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>A wash brush's spin, switched on and off by the car wash.</summary>
public sealed class rotater : Behaviour
{
}
