namespace Velga.Engine.Audio.Synthesis;

/// <summary>Repeatable noise from a seed (xorshift), so a recipe sounds the same on every run.</summary>
public sealed class WhiteNoise(int seed)
{
    private uint state = (uint)seed * 2654435761u | 1u;

    /// <summary>The next value, evenly spread over -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>Noise through a chain of filters, the filters settled before the first sample kept.</summary>
    public static float[] Filtered(int count, int seed, params BiquadFilter[] chain)
    {
        const int SettleSamples = 2048;
        var noise = new WhiteNoise(seed);
        var samples = new float[count];
        for (int i = -SettleSamples; i < count; i++)
        {
            float value = noise.Next();
            foreach (var filter in chain)
            {
                value = filter.Process(value);
            }

            if (i >= 0)
            {
                samples[i] = value;
            }
        }

        return samples;
    }
}
