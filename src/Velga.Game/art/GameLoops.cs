using Velga.Engine.Audio.Synthesis;

namespace Velga.Game.Art;

/// <summary>
/// Sounds that play round for as long as something goes on: the engine, the water jet, the
/// brushes. Their tones run whole cycles in the loop and their noise is crossfaded round, so
/// they wrap without a seam; the host changes their pitch and volume while they play.
/// </summary>
internal static class GameLoops
{
    /// <summary>An idling four-stroke hum: firing pulses with a lumpy half-rate undertone.</summary>
    public static float[] Engine(float pitch)
    {
        const float LoopSeconds = 1f;
        int length = Samples.Count(LoopSeconds);
        float halfRate = Samples.WholeCycles(30f * pitch, LoopSeconds);
        float firing = 2f * halfRate;
        var timbre = new Timbre(1f, 0.7f, 0.5f, 0.4f, 0.25f, 0.15f, 0.1f, 0.06f);
        var rumble = LoopSeam.Noise(length, 0.25f, BiquadFilter.LowPass(350f * pitch), seed: 31, time =>
            0.5f + (0.5f * MathF.Sin(2f * MathF.PI * firing * time)));
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            float time = Samples.Time(i);
            float tone = timbre.Sample(firing * time, firing) + (0.35f * MathF.Sin(2f * MathF.PI * halfRate * time));
            float swell = 1f + (0.06f * MathF.Sin(2f * MathF.PI * 2f * time));
            samples[i] = (swell * tone) + (1.5f * rumble[i]);
        }

        return LoopSeam.StartAtQuietCrossing(samples);
    }

    /// <summary>A water jet: bright hiss over a softer body, fluttering a little.</summary>
    public static float[] Spray(float pitch)
    {
        const float LoopSeconds = 2f;
        int length = Samples.Count(LoopSeconds);
        var hiss = LoopSeam.Noise(length, 0.3f, BiquadFilter.HighPass(1800f * pitch), seed: 41, Flutter);
        var body = LoopSeam.Noise(length, 0.3f, BiquadFilter.BandPass(700f * pitch, 0.8f), seed: 42, Flutter);
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            samples[i] = (0.6f * hiss[i]) + body[i];
        }

        return LoopSeam.StartAtQuietCrossing(samples);

        static float Flutter(float time) =>
            1f + (0.12f * MathF.Sin(2f * MathF.PI * 3f * time)) + (0.07f * MathF.Sin((2f * MathF.PI * 7f * time) + 1f));
    }

    /// <summary>Brushes scrubbing back and forth three strokes a second, brighter on the way out.</summary>
    public static float[] Brush(float pitch)
    {
        const float LoopSeconds = 2f;
        const float StrokesPerSecond = 3f;
        int length = Samples.Count(LoopSeconds);
        var bristles = LoopSeam.Noise(length, 0.2f, BiquadFilter.BandPass(2400f * pitch, 1.2f), seed: 51, time => Stroke(time) * (0.6f + (0.4f * Direction(time))));
        var pad = LoopSeam.Noise(length, 0.2f, BiquadFilter.BandPass(900f * pitch, 0.9f), seed: 52, time => Stroke(time) * (0.6f - (0.2f * Direction(time))));
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            samples[i] = bristles[i] + pad[i];
        }

        return LoopSeam.StartAtQuietCrossing(samples);

        // Loud mid-stroke, nearly still where the brush turns round.
        static float Stroke(float time)
        {
            float swing = MathF.Sin(MathF.PI * (time * StrokesPerSecond % 1f));
            return 0.1f + (0.9f * swing * swing);
        }

        // 1 on the outward strokes, 0 on the return, changing smoothly.
        static float Direction(float time) => 0.5f + (0.5f * MathF.Cos(MathF.PI * StrokesPerSecond * time));
    }

    /// <summary>Tyres sliding: a narrow band of bright noise over a wavering rubber whine.</summary>
    public static float[] Squeal(float pitch)
    {
        const float LoopSeconds = 1f;
        int length = Samples.Count(LoopSeconds);
        float whine = Samples.WholeCycles(1150f * pitch, LoopSeconds);
        var scrub = LoopSeam.Noise(length, 0.25f, BiquadFilter.BandPass(2200f * pitch, 3f), seed: 61, time =>
            1f + (0.25f * MathF.Sin(2f * MathF.PI * 5f * time)));
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            float time = Samples.Time(i);
            float waver = 0.8f * MathF.Sin(2f * MathF.PI * 4f * time);
            samples[i] = (0.45f * MathF.Sin((2f * MathF.PI * whine * time) + waver)) + scrub[i];
        }

        return LoopSeam.StartAtQuietCrossing(samples);
    }
}

