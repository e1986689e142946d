using System.Numerics;

namespace Velga.Game.Challenges;

/// <summary>A wheel turning 500 degrees a second about its own right axis, on scaled time: still while paused.</summary>
public sealed class WheelRotation() : Spinner(Vector3.UnitX, 500f, SpinRate.PerSecond);
