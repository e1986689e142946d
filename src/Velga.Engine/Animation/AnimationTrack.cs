namespace Velga.Engine.Animation;

/// <summary>
/// One animated property of one object: keys of (seconds, x, y, z), in time order, between
/// which the value moves in a straight line.
/// </summary>
public sealed class AnimationTrack
{
    /// <summary>Path from the animator's object to the animated one; empty for the animator's own.</summary>
    public string Path = "";

    public AnimatedProperty Property = AnimatedProperty.Position;

    /// <summary>(time in seconds, x, y, z): a local position, Euler degrees or a local scale.</summary>
    public System.Numerics.Vector4[] Keys = [];
}
