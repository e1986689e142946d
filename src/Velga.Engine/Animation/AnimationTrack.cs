using System.Numerics;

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
    public Vector4[] Keys = [];

    /// <summary>The time of the last key; 0 without keys.</summary>
    internal float EndTime => Keys.Length == 0 ? 0f : Keys[^1].X;

    /// <summary>
    /// The value at a time: the first key's before it, the last key's after it, in a straight
    /// line between the two keys around it. The track must have a key.
    /// </summary>
    internal Vector3 ValueAt(float time)
    {
        if (time <= Keys[0].X)
        {
            return ValueOf(Keys[0]);
        }

        for (int i = 1; i < Keys.Length; i++)
        {
            var next = Keys[i];
            if (time < next.X)
            {
                // The key before lies at or before the time, so the span is never empty.
                var previous = Keys[i - 1];
                return Vector3.Lerp(ValueOf(previous), ValueOf(next), (time - previous.X) / (next.X - previous.X));
            }
        }

        return ValueOf(Keys[^1]);
    }

    private static Vector3 ValueOf(Vector4 key) => new(key.Y, key.Z, key.W);
}
