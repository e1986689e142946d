using System.Numerics;

namespace Velga.Game.Challenges;

/// <summary>The tyre on the changer: 10 degrees a frame about its own up axis.</summary>
public sealed class RotateTireChange() : Spinner(Vector3.UnitY, 10f);
