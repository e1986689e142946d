using System.Numerics;

namespace Velga.Game.Challenges;

/// <summary>A tyre rolling on the rack: 20 degrees a frame about its own right axis.</summary>
public sealed class Rotatetire() : Spinner(Vector3.UnitX, 20f);
