using System.Numerics;

namespace Velga.Game.Challenges;

/// <summary>A wheel or roller: 20 degrees a frame about its own right axis.</summary>
public sealed class rotater1() : Spinner(Vector3.UnitX, 20f);
