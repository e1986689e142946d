using Velga.Engine.Audio.Synthesis;

namespace Velga.Game.Art;

/// <summary>
/// The short sounds of pickups, results and the car, each rendered at a pitch (1 as designed).
/// Every note has its own envelope, so each sound starts and ends in silence.
/// </summary>
internal static class GameOneShots
{
    /// <summary>The pickup blip: B5 then a ringing E6.</summary>
    public static float[] Coin(float pitch) => Note.Play(
        new Note(0f, 0.085f, 987.8f * pitch, Timbre.SoftSquare, new Envelope(0.002f, 0.012f)),
        new Note(0.075f, 0.36f, 1318.5f * pitch, Timbre.SoftSquare, new Envelope(0.002f, 0.05f, 0.12f)));

    /// <summary>A rising C major arpeggio that rings out on the top C.</summary>
    public static float[] Success(float pitch)
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        return Note.Play([.. notes.Select((frequency, i) => i < notes.Length - 1
            ? new Note(i * 0.09f, 0.26f, frequency * pitch, Timbre.Mellow, new Envelope(0.004f, 0.06f, 0.15f), 0.8f)
            : new Note(i * 0.09f, 0.7f, frequency * pitch, Timbre.Mellow, new Envelope(0.004f, 0.2f, 0.35f)))]);
    }

    /// <summary>Three falling notes of a minor chord, the last sagging as it fades.</summary>
    public static float[] Fail(float pitch) => Note.Play(
        new Note(0f, 0.24f, 392f * pitch, Timbre.Reed, new Envelope(0.008f, 0.05f, 0.3f), 0.8f),
        new Note(0.19f, 0.24f, 311.1f * pitch, Timbre.Reed, new Envelope(0.008f, 0.05f, 0.3f), 0.8f),
        new Note(0.38f, 0.6f, 261.6f * pitch, Timbre.Reed, new Envelope(0.008f, 0.25f, 0.45f), Glide: 0.92f));

    /// <summary>A car horn: two buzzing tones a major third apart, held briefly.</summary>
    public static float[] Horn(float pitch) => Note.Play(
        new Note(0f, 0.55f, 415f * pitch, Timbre.Reed, new Envelope(0.015f, 0.06f)),
        new Note(0f, 0.55f, 523f * pitch, Timbre.Reed, new Envelope(0.015f, 0.06f), 0.8f));

    /// <summary>A hard knock: a dull low thump under a short burst of crunching noise.</summary>
    public static float[] Thud(float pitch)
    {
        var samples = Note.Play(
            new Note(0f, 0.32f, 62f * pitch, Timbre.Mellow, new Envelope(0.002f, 0.12f, 0.08f), Glide: 0.7f),
            new Note(0f, 0.2f, 131f * pitch, Timbre.Sine, new Envelope(0.002f, 0.08f, 0.05f), 0.5f, 0.8f));
        var crunch = WhiteNoise.Filtered(samples.Length, seed: 71, BiquadFilter.LowPass(900f * pitch));
        var envelope = new Envelope(0.001f, 0.09f, 0.03f);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] += 0.8f * crunch[i] * envelope.At(Samples.Time(i), Samples.Time(samples.Length - 1));
        }

        return samples;
    }

    /// <summary>The starter motor cranking four times, then the engine catching with a rising growl.</summary>
    public static float[] Starter(float pitch)
    {
        var notes = new List<Note>();
        for (int crank = 0; crank < 4; crank++)
        {
            notes.Add(new Note(crank * 0.11f, 0.09f, 95f * pitch, Timbre.Reed, new Envelope(0.005f, 0.04f, 0.03f), 0.6f));
        }

        notes.Add(new Note(0.44f, 0.5f, 55f * pitch, Timbre.Reed, new Envelope(0.02f, 0.25f, 0.4f), Glide: 1.6f));
        return Note.Play([.. notes]);
    }
}

