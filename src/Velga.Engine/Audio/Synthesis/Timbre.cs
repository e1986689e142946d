namespace Velga.Engine.Audio.Synthesis;

/// <summary>
/// The colour of a tone as the loudness of its harmonics (first entry the fundamental).
/// Harmonics above the top of the audible band at this rate are left out, so high notes do not alias.
/// </summary>
public sealed class Timbre(params float[] harmonics)
{
    private const float HighestFrequency = Samples.Rate * 0.45f;

    public static Timbre Sine { get; } = new(1f);

    /// <summary>Odd harmonics only, softened: a hollow, bright chip-tune voice.</summary>
    public static Timbre SoftSquare { get; } = new(1f, 0f, 0.3f, 0f, 0.15f, 0f, 0.08f);

    /// <summary>A rounded flute-like voice with a touch of brightness.</summary>
    public static Timbre Mellow { get; } = new(1f, 0.25f, 0.12f, 0.06f);

    /// <summary>Every harmonic falling away: a buzzing reed or horn.</summary>
    public static Timbre Reed { get; } = new(1f, 0.6f, 0.45f, 0.3f, 0.22f, 0.15f, 0.1f, 0.06f);

    /// <summary>The tone at a phase in cycles of its fundamental, playing at that frequency.</summary>
    public float Sample(float phase, float frequency)
    {
        float sum = 0f;
        for (int k = 0; k < harmonics.Length && (k + 1) * frequency < HighestFrequency; k++)
        {
            if (harmonics[k] != 0f)
            {
                sum += harmonics[k] * MathF.Sin(2f * MathF.PI * (k + 1) * phase);
            }
        }

        return sum;
    }
}
