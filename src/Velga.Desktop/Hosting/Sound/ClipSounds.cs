using System.Runtime.InteropServices;
using Raylib_cs;
using Velga.Engine.Audio;

namespace Velga.Desktop.Hosting.Sound;

/// <summary>
/// The engine's clips as Raylib sounds, each converted once to 16-bit samples. Every voice plays
/// its own alias of the clip's sound, so one clip can sound from several sources at once.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly Dictionary<AudioClip, Raylib_cs.Sound> sounds = [];

    /// <summary>A new voice of the clip; false for a clip with no samples.</summary>
    public bool TryVoice(AudioClip clip, out Raylib_cs.Sound voice)
    {
        voice = default;
        if (!sounds.TryGetValue(clip, out var sound))
        {
            if (clip.Samples.Length == 0)
            {
                return false;
            }

            sound = Load(clip);
            sounds[clip] = sound;
        }

        voice = Raylib.LoadSoundAlias(sound);
        return true;
    }

    public void Dispose()
    {
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        sounds.Clear();
    }

    private static Raylib_cs.Sound Load(AudioClip clip)
    {
        var samples = (short*)NativeMemory.Alloc((nuint)clip.Samples.Length, sizeof(short));
        try
        {
            for (int i = 0; i < clip.Samples.Length; i++)
            {
                samples[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            }

            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(samples);
        }
    }
}
