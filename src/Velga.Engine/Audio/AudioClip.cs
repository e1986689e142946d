using Velga.Engine.Assets;

namespace Velga.Engine.Audio;

/// <summary>A sound shared by name: mono samples from -1 to 1 at a sample rate.</summary>
public sealed class AudioClip : IAsset
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public float[] Samples { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Duration => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
