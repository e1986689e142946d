using Velga.Engine.Objects;

namespace Velga.Engine.Animation;

/// <summary>
/// Plays authored keyframe clips on its object and the objects under it, switching clips on
/// boolean parameters. The clip that plays is the last one whose <see cref="AnimationClip.When"/>
/// names a parameter that is true, else the first one without a <see cref="AnimationClip.When"/>;
/// a clip that takes over starts from its beginning. Each frame the clip moves on by the scaled
/// frame time, so a time scale of 0 holds it; disabled, or on an inactive object, it stops where
/// it is and goes on from there when live again.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, bool> parameters = new(StringComparer.Ordinal);

    /// <summary>Per clip, per track: the transform the track moves, or null where its path found nothing.</summary>
    private Transform?[][] targets = [];
    private float[] lengths = [];
    private int playing = -1;
    private float clipTime;
    private bool choiceStale = true;

    /// <summary>The clips this animator can play; the first one without a parameter is the default.</summary>
    public AnimationClip[] Clips = [];

    /// <summary>Sets a boolean parameter; clips that wait for it take over on the next frame.</summary>
    public void SetBool(string name, bool value)
    {
        if (GetBool(name) != value)
        {
            parameters[name] = value;
            choiceStale = true;
        }
    }

    /// <summary>A boolean parameter's value; false until set.</summary>
    public bool GetBool(string name) => parameters.TryGetValue(name, out var value) && value;

    /// <summary>Finds every track's object once; a path that finds nothing is one error line and a track that stays still.</summary>
    protected internal override void Started()
    {
        targets = new Transform?[Clips.Length][];
        lengths = new float[Clips.Length];
        for (int c = 0; c < Clips.Length; c++)
        {
            var clip = Clips[c];
            lengths[c] = clip.Length;
            targets[c] = new Transform?[clip.Tracks.Length];
            for (int t = 0; t < clip.Tracks.Length; t++)
            {
                var path = clip.Tracks[t].Path;
                var target = path.Length == 0 ? Owner : Owner.FindChild(path);
                if (target is null)
                {
                    Log.Error($"Animator on '{Owner.Path}': clip '{clip.Name}': no object at '{path}' under it; that track stays still");
                }

                targets[c][t] = target?.Transform;
            }
        }
    }

    protected internal override void Frame()
    {
        if (choiceStale)
        {
            choiceStale = false;
            int chosen = ChooseClip();
            if (chosen != playing)
            {
                playing = chosen;
                clipTime = 0f;
            }
        }

        if (playing < 0)
        {
            return;
        }

        var clip = Clips[playing];
        float length = lengths[playing];
        clipTime += Time.DeltaTime;
        clipTime = clip.Loop && length > 0f ? clipTime % length : MathF.Min(clipTime, length);
        Pose(clip, targets[playing], clipTime);
    }

    private int ChooseClip()
    {
        for (int c = Clips.Length - 1; c >= 0; c--)
        {
            if (Clips[c].When.Length > 0 && GetBool(Clips[c].When))
            {
                return c;
            }
        }

        return Array.FindIndex(Clips, clip => clip.When.Length == 0);
    }

    private static void Pose(AnimationClip clip, Transform?[] tracksTargets, float time)
    {
        for (int t = 0; t < clip.Tracks.Length; t++)
        {
            var track = clip.Tracks[t];
            if (tracksTargets[t] is not { } target || track.Keys.Length == 0)
            {
                continue;
            }

            var value = track.ValueAt(time);
            switch (track.Property)
            {
                case AnimatedProperty.Position:
                    target.LocalPosition = value;
                    break;
                case AnimatedProperty.Rotation:
                    target.LocalEulerAngles = value;
                    break;
                case AnimatedProperty.Scale:
                    target.LocalScale = value;
                    break;
            }
        }
    }
}
