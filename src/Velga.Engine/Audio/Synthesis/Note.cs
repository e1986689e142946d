namespace Velga.Engine.Audio.Synthesis;

/// <summary>
/// One tone added into a buffer: when it starts and how long it lasts in seconds, its frequency
/// (gliding by the ratio to the end), its timbre, envelope and loudness.
/// </summary>
public readonly record struct Note(float Start, float Length, float Frequency, Timbre Timbre, Envelope Envelope, float Gain = 1f, float Glide = 1f)
{
    public float End => Start + Length;

    public void AddTo(float[] buffer)
    {
        int first = Samples.Count(Start);
        int count = Math.Min(Samples.Count(Length), buffer.Length - first);
        double phase = 0.0;
        for (int i = 0; i < count; i++)
        {
            float time = Samples.Time(i);
            float frequency = Frequency * MathF.Pow(Glide, time / Length);
            buffer[first + i] += Gain * Envelope.At(time, Length) * Timbre.Sample((float)phase, frequency);
            phase = (phase + (frequency / Samples.Rate)) % 1.0;
        }
    }

    /// <summary>A buffer just long enough for the notes, each added in.</summary>
    public static float[] Play(params Note[] notes)
    {
        var buffer = new float[Samples.Count(notes.Max(n => n.End)) + 1];
        foreach (var note in notes)
        {
            note.AddTo(buffer);
        }

        return buffer;
    }
}
