namespace Velga.Engine.Audio.Synthesis;

/// <summary>
/// A two-pole filter (the usual audio cookbook shapes) that shapes noise into hiss, rumble or
/// scrubbing. Keeps its own state: one filter per signal.
/// </summary>
public sealed class BiquadFilter
{
    private const float HighestCutoff = Samples.Rate * 0.45f;

    private readonly float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    private BiquadFilter(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
    }

    public static BiquadFilter LowPass(float cutoff, float q = 0.707f)
    {
        var (cos, alpha) = Angle(cutoff, q);
        return new((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public static BiquadFilter HighPass(float cutoff, float q = 0.707f)
    {
        var (cos, alpha) = Angle(cutoff, q);
        return new((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Passes a band round the centre at full level; a higher q makes the band narrower.</summary>
    public static BiquadFilter BandPass(float center, float q)
    {
        var (cos, alpha) = Angle(center, q);
        return new(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        float y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        (x2, x1) = (x1, x);
        (y2, y1) = (y1, y);
        return y;
    }

    /// <summary>Frequencies a pitched-up recipe pushes past the top of the band are held just under it.</summary>
    private static (float Cos, float Alpha) Angle(float frequency, float q)
    {
        float omega = 2f * MathF.PI * Math.Clamp(frequency, 10f, HighestCutoff) / Samples.Rate;
        return (MathF.Cos(omega), MathF.Sin(omega) / (2f * q));
    }
}
