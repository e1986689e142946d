using Raylib_cs;
using Velga.Engine.Audio;
using Velga.Engine.Diagnostics;

namespace Velga.Desktop.Hosting.Sound;

/// <summary>
/// Plays what the world's audio mixer says, through Raylib's audio device. On a machine with no
/// audio device it says so once and stays silent, still taking the one-shots so none pile up.
/// </summary>
internal sealed class AudioBackend : IDisposable
{
    private readonly ClipSounds clips = new();
    private readonly Dictionary<AudioSource, SourceVoice> voices = [];
    private readonly Dictionary<AudioClip, OneShotVoices> oneShots = [];
    private readonly List<AudioSource> gone = [];
    private readonly bool audible;
    private long frame;

    public AudioBackend(Log log)
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        audible = Raylib.IsAudioDeviceReady();
        if (!audible)
        {
            log.Info("no audio device: the game plays without sound");
        }
    }

    /// <summary>Brings the sounds in line with the mixer; called once a frame after the world's update.</summary>
    public void Follow(AudioMixer mixer)
    {
        if (!audible)
        {
            while (mixer.TryTakeOneShot(out _))
            {
            }

            return;
        }

        frame++;
        foreach (var source in mixer.Sources)
        {
            if (!voices.TryGetValue(source, out var voice))
            {
                voice = new SourceVoice();
                voices[source] = voice;
            }

            voice.SeenFrame = frame;
            voice.Follow(source, mixer.VolumeOf(source), clips);
        }

        SilenceSourcesGone();
        while (mixer.TryTakeOneShot(out var request))
        {
            if (!oneShots.TryGetValue(request.Clip, out var shot))
            {
                shot = new OneShotVoices(request.Clip, clips);
                oneShots[request.Clip] = shot;
            }

            shot.Play(mixer.VolumeOf(request), request.Source.Pitch);
        }
    }

    public void Dispose()
    {
        if (!audible)
        {
            return;
        }

        foreach (var voice in voices.Values)
        {
            voice.Release();
        }

        foreach (var shot in oneShots.Values)
        {
            shot.Release();
        }

        clips.Dispose();
        Raylib.CloseAudioDevice();
    }

    /// <summary>Stops the voices of sources no longer live, and lets go of those whose object was destroyed.</summary>
    private void SilenceSourcesGone()
    {
        foreach (var (source, voice) in voices)
        {
            if (voice.SeenFrame == frame)
            {
                continue;
            }

            voice.Stop();
            if (source.Owner.IsDestroyed)
            {
                gone.Add(source);
            }
        }

        foreach (var source in gone)
        {
            voices[source].Release();
            voices.Remove(source);
        }

        gone.Clear();
    }
}
