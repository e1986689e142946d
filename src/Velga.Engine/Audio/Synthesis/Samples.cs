namespace Velga.Engine.Audio.Synthesis;

/// <summary>Sample buffers at the synthesiser's rate: lengths, times and levels.</summary>
public static class Samples
{
    public const int Rate = SoundRecipes.SampleRate;

    public static int Count(float seconds) => (int)MathF.Round(seconds * Rate);

    public static float Time(int index) => index / (float)Rate;

    /// <summary>
    /// The frequency nearest to the wanted one that runs a whole number of cycles in the loop, so
    /// a loop built from it returns to where it started (at least one cycle).
    /// </summary>
    public static float WholeCycles(float frequency, float loopSeconds) =>
        MathF.Max(1f, MathF.Round(frequency * loopSeconds)) / loopSeconds;

    /// <summary>Scales the buffer so its loudest sample reaches the peak; silence stays silence.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        float loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        if (loudest > 0f)
        {
            float gain = peak / loudest;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }

        return samples;
    }
}
