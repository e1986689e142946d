namespace Velga.Engine.Animation;

/// <summary>Which part of an object's local placement a track moves.</summary>
public enum AnimatedProperty
{
    Position,
    Rotation,
    Scale,
}
