namespace Velga.Engine.Audio.Synthesis;

/// <summary>
/// A sound made in code, by name: rendered into a clip when the content asks for it. The render
/// gives the samples at a pitch (1 as designed); the level is the peak they are scaled to.
/// </summary>
public sealed class SoundRecipe
{
    public const float LowestPitch = 0.25f;

    public const float HighestPitch = 4f;

    private readonly float level;
    private readonly Func<float, float[]> render;

    public SoundRecipe(string name, bool loops, float level, Func<float, float[]> render)
    {
        Name = name;
        Loops = loops;
        this.level = level;
        this.render = render;
    }

    public string Name { get; }

    /// <summary>Made to play round: the last sample runs on into the first.</summary>
    public bool Loops { get; }

    /// <summary>
    /// The sound as a clip at <see cref="SoundRecipes.SampleRate"/>. The pitch scales every
    /// frequency and keeps the length; the volume scales the recipe's own level, which stays
    /// clear of clipping.
    /// </summary>
    public AudioClip Create(string clipName, float pitch = 1f, float volume = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pitch, LowestPitch);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(pitch, HighestPitch);
        ArgumentOutOfRangeException.ThrowIfLessThan(volume, 0f);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(volume, 1f);
        return new AudioClip(clipName, SoundRecipes.SampleRate, Samples.Normalize(render(pitch), level * volume));
    }

    public override string ToString() => Name;
}
