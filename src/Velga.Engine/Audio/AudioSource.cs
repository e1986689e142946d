using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Engine.Audio;

/// <summary>
/// Plays a clip: once, or looped for a hum or a spray. Playback runs on real time, so sounds go
/// on while the game is paused, and a clip that is not looped stops by itself at its end. Only a
/// live source plays; disabling it or its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private float pitch = 1f;

    public AudioClip? Clip;

    public bool Loop;

    /// <summary>Silences the source (one-shots too) without stopping it.</summary>
    public bool Mute;

    /// <summary>Plays the clip each time the source goes live: when the scene starts or its object is switched on.</summary>
    public bool PlayOnStart;

    public float Volume
    {
        get => volume;
        set => volume = Interpolation.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Playback speed, which also raises or lowers the sound: 1 is as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.05f, 3f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackPosition { get; private set; }

    /// <summary>Counts calls to <see cref="Play"/>, so a backend sees a restart of a clip that was already playing.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip from the start; ignored without a clip or while not live.</summary>
    public void Play()
    {
        if (Clip is null || !IsLive)
        {
            return;
        }

        IsPlaying = true;
        PlaybackPosition = 0f;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackPosition = 0f;
    }

    /// <summary>Plays a clip once over whatever the source plays; ignored while not live.</summary>
    public void PlayOneShot(AudioClip clip) => PlayOneShot(clip, 1f);

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        if (IsLive)
        {
            World.Audio.RequestOneShot(new OneShotRequest(this, clip, Math.Max(0f, volumeScale)));
        }
    }

    protected internal override void Enabled()
    {
        World.Audio.Add(this);
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void Disabled()
    {
        Stop();
        World.Audio.Remove(this);
    }

    protected internal override void Frame()
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        PlaybackPosition += Time.UnscaledDeltaTime * pitch;
        float duration = Clip.Duration;
        if (PlaybackPosition < duration)
        {
            return;
        }

        if (Loop && duration > 0f)
        {
            PlaybackPosition %= duration;
        }
        else
        {
            Stop();
        }
    }
}
