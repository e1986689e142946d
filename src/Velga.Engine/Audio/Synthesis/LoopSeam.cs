namespace Velga.Engine.Audio.Synthesis;

/// <summary>Turns rendered sound into loops that play round without a bump where they wrap.</summary>
public static class LoopSeam
{
    /// <summary>
    /// A loop of the given length from noise rendered longer: the extra tail fades into the head
    /// with equal power, so the last sample runs on into the first as it did in the rendering.
    /// </summary>
    public static float[] Crossfade(float[] rendered, int loopLength)
    {
        int fade = rendered.Length - loopLength;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(fade, nameof(rendered));
        var loop = rendered[..loopLength];
        for (int i = 0; i < fade; i++)
        {
            // Eased, so neither side's weight starts or stops with a kink.
            float t = i / (float)fade;
            float angle = MathF.PI / 2f * t * t * (3f - (2f * t));
            loop[i] = (rendered[i] * MathF.Sin(angle)) + (rendered[loopLength + i] * MathF.Cos(angle));
        }

        return loop;
    }

    /// <summary>
    /// The same loop turned round to begin at its quietest upward zero crossing, so starting
    /// (and stopping at the end) does not click; the wrap-around is untouched.
    /// </summary>
    public static float[] StartAtQuietCrossing(float[] loop)
    {
        int best = 0;
        float quietest = float.PositiveInfinity;
        for (int i = 0; i < loop.Length; i++)
        {
            float before = loop[(i + loop.Length - 1) % loop.Length];
            float loudness = MathF.Abs(before) + MathF.Abs(loop[i]);
            if (before < 0f && loop[i] >= 0f && loudness < quietest)
            {
                best = i;
                quietest = loudness;
            }
        }

        return [.. loop[best..], .. loop[..best]];
    }

    /// <summary>
    /// Filtered noise as a loop of the given length, shaped by a loudness (of the time in seconds)
    /// that repeats with the loop: rendered past the loop's end by the crossfade and closed round.
    /// </summary>
    public static float[] Noise(int length, float crossfadeSeconds, BiquadFilter filter, int seed, Func<float, float> loudness)
    {
        var noise = WhiteNoise.Filtered(length + Samples.Count(crossfadeSeconds), seed, filter);
        for (int i = 0; i < noise.Length; i++)
        {
            noise[i] *= loudness(Samples.Time(i));
        }

        return Crossfade(noise, length);
    }
}
