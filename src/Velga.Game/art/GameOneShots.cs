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
}
