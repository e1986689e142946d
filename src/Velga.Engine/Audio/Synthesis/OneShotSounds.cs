namespace Velga.Engine.Audio.Synthesis;

/// <summary>
/// The short sounds of any game's menus, each rendered at a pitch (1 as designed). Every note
/// has its own envelope, so each sound starts and ends in silence.
/// </summary>
internal static class OneShotSounds
{
    /// <summary>A soft, dry tap for buttons: a quick high blip over a breath of noise.</summary>
    public static float[] Click(float pitch)
    {
        var samples = Note.Play(new Note(0f, 0.045f, 2100f * pitch, Timbre.Sine, new Envelope(0.0015f, 0.02f, 0.008f), Glide: 0.75f));
        var noise = WhiteNoise.Filtered(samples.Length, seed: 1, BiquadFilter.BandPass(3800f * pitch, 1.5f));
        var envelope = new Envelope(0.001f, 0.015f, 0.004f);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] += 0.5f * noise[i] * envelope.At(Samples.Time(i), Samples.Time(samples.Length - 1));
        }

        return samples;
    }

    /// <summary>A woodblock tick for countdowns: a knock with an inharmonic overtone.</summary>
    public static float[] Tick(float pitch) => Note.Play(
        new Note(0f, 0.09f, 1250f * pitch, Timbre.Sine, new Envelope(0.001f, 0.03f, 0.018f)),
        new Note(0f, 0.05f, 3400f * pitch, Timbre.Sine, new Envelope(0.001f, 0.02f, 0.008f), Gain: 0.3f));
}
