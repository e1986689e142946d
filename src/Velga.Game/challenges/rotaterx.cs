using Velga.Engine.Objects;

namespace Velga.Game.Challenges;

/// <summary>A wash brush's spin about its own X axis, switched on and off by the car wash.</summary>
public sealed class rotaterx : Behaviour
{
}
