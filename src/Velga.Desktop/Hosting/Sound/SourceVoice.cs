using Raylib_cs;
using Velga.Engine.Audio;

namespace Velga.Desktop.Hosting.Sound;

/// <summary>
/// The sound one audio source makes: it starts when the source's play count moves on, restarts
/// at the end of a looped clip, follows volume and pitch every frame, and stops with the source.
/// </summary>
internal sealed class SourceVoice
{
    private AudioClip? clip;
    private Raylib_cs.Sound sound;
    private bool hasSound;
    private int playCount;

    /// <summary>The frame the source was last seen live, so voices of sources that went away fall silent.</summary>
    public long SeenFrame { get; set; }

    public void Follow(AudioSource source, float volume, ClipSounds clips)
    {
        if (source.Clip != clip)
        {
            Release();
            clip = source.Clip;
            hasSound = clip is not null && clips.TryVoice(clip, out sound);
            playCount = source.PlayCount - 1;
        }

        if (!hasSound)
        {
            return;
        }

        if (!source.IsPlaying)
        {
            Stop();
            return;
        }

        if (source.PlayCount != playCount || (source.Loop && !Raylib.IsSoundPlaying(sound)))
        {
            playCount = source.PlayCount;
            Raylib.PlaySound(sound);
        }

        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, source.Pitch);
    }

    public void Stop()
    {
        if (hasSound && Raylib.IsSoundPlaying(sound))
        {
            Raylib.StopSound(sound);
        }
    }

    public void Release()
    {
        if (hasSound)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
            hasSound = false;
        }

        clip = null;
    }
}
