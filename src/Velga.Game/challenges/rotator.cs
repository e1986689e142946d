using System.Numerics;

namespace Velga.Game.Challenges;

/// <summary>A slow turntable or sign: 1 degree a frame about its own up axis.</summary>
public sealed class rotator() : Spinner(Vector3.UnitY, 1f);
