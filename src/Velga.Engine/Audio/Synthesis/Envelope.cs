namespace Velga.Engine.Audio.Synthesis;

/// <summary>
/// The loudness of a note over its length: a smooth rise, an exponential fall with the decay
/// time (none when infinite) and a smooth fade at the end. It is exactly 0 at both ends, so
/// notes never click in or out.
/// </summary>
public readonly record struct Envelope(float Attack, float Release, float Decay = float.PositiveInfinity)
{
    public float At(float time, float length)
    {
        if (time <= 0f || time >= length)
        {
            return 0f;
        }

        float rise = Attack > 0f ? Ease(time / Attack) : 1f;
        float fall = MathF.Exp(-MathF.Max(0f, time - Attack) / Decay);
        float fade = Release > 0f ? Ease((length - time) / Release) : 1f;
        return rise * fall * fade;
    }

    /// <summary>A raised-cosine step from 0 to 1, flat at both ends.</summary>
    private static float Ease(float t) => t >= 1f ? 1f : 0.5f - (0.5f * MathF.Cos(MathF.PI * t));
}
