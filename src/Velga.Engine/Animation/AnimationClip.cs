namespace Velga.Engine.Animation;

/// <summary>One authored animation: tracks of keyframes played together.</summary>
public sealed class AnimationClip
{
    /// <summary>The clip's name, for messages and for the people reading the scene.</summary>
    public string Name = "";

    /// <summary>The boolean parameter that makes this clip play; empty for the default clip.</summary>
    public string When = "";

    /// <summary>Starts again from the beginning after its last key; otherwise holds its last pose.</summary>
    public bool Loop = true;

    public AnimationTrack[] Tracks = [];

    /// <summary>The clip's length: the time of the last key of any of its tracks.</summary>
    internal float Length
    {
        get
        {
            float length = 0f;
            foreach (var track in Tracks)
            {
                length = MathF.Max(length, track.EndTime);
            }

            return length;
        }
    }
}
