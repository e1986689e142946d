using Raylib_cs;
using Velga.Engine.Audio;

namespace Velga.Desktop.Hosting.Sound;

/// <summary>A few voices of one clip taken in turn, so quick repeats (coins in a row) overlap instead of cutting each other off.</summary>
internal sealed class OneShotVoices
{
    private const int VoicesPerClip = 4;

    private readonly Raylib_cs.Sound[] voices = new Raylib_cs.Sound[VoicesPerClip];
    private readonly int count;
    private int next;

    public OneShotVoices(AudioClip clip, ClipSounds clips)
    {
        while (count < VoicesPerClip && clips.TryVoice(clip, out voices[count]))
        {
            count++;
        }
    }

    public void Play(float volume, float pitch)
    {
        if (count == 0)
        {
            return;
        }

        var voice = voices[next];
        next = (next + 1) % count;
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
    }

    public void Release()
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.StopSound(voices[i]);
            Raylib.UnloadSoundAlias(voices[i]);
        }
    }
}
