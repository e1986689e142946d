using System.Numerics;

namespace Velga.Game.Challenges;

/// <summary>The slow turn opposite to <see cref="rotator"/>: -1 degree a frame about its own up axis.</summary>
public sealed class rotater2() : Spinner(Vector3.UnitY, -1f);
