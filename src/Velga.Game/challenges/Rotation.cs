using System.Numerics;

namespace Velga.Game.Challenges;

/// <summary>A fan or wheel turning <see cref="speed"/> degrees a frame about its own -Z axis.</summary>
public sealed class Rotation() : Spinner(-Vector3.UnitZ, 0f)
{
    /// <summary>Degrees a frame.</summary>
    public float speed;

    public RotationAxis Rotate = RotationAxis.Z;

    protected override float Degrees => Rotate == RotationAxis.Z ? speed : 0f;
}
