namespace Velga.Game.Challenges;

/// <summary>The axis a <see cref="Rotation"/> turns about.</summary>
public enum RotationAxis
{
    /// <summary>The object's own -Z axis.</summary>
    Z,
}
