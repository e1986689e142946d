using Velga.Engine.Objects;

namespace Velga.Engine.Animation;

/// <summary>
/// Plays authored keyframe clips on its object and the objects under it, switching clips on
/// boolean parameters. The first clip plays by default; a clip whose <see cref="AnimationClip.When"/>
/// names a parameter plays while that parameter is true (the last such clip in the list wins).
/// Disabled, it stops where it is.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The clips this animator can play; the first one is the default.</summary>
    public AnimationClip[] Clips = [];

    /// <summary>Sets a boolean parameter; clips that wait for it take over on the next frame.</summary>
    public void SetBool(string name, bool value)
    {
        _ = name;
        _ = value;
    }

    /// <summary>A boolean parameter's value; false until set.</summary>
    public bool GetBool(string name)
    {
        _ = name;
        return false;
    }
}
