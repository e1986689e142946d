using System.Runtime.InteropServices;
using Velga.Engine.Mathematics;

namespace Velga.Engine.Audio;

/// <summary>
/// The sound state of a world that the host's audio backend follows: the live sources (each
/// says what it plays, whether it plays and how loud), the one-shots asked for, and the
/// listener volume over everything. Headless, nothing listens and nothing piles up.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>One-shots kept for a backend that falls behind; beyond this the oldest go unheard.</summary>
    public const int OneShotCapacity = 64;

    private readonly List<AudioSource> sources = [];
    private readonly Queue<OneShotRequest> oneShots = new(OneShotCapacity);
    private float listenerVolume = 1f;

    /// <summary>The volume over every sound, 0 (silent) to 1; the game's sound setting.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Interpolation.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Sources enabled on active objects, playing or not.</summary>
    public ReadOnlySpan<AudioSource> Sources => CollectionsMarshal.AsSpan(sources);

    public int PendingOneShots => oneShots.Count;

    /// <summary>How loud a source plays right now, with the listener volume applied.</summary>
    public float VolumeOf(AudioSource source) => source.Mute ? 0f : source.Volume * listenerVolume;

    /// <summary>How loud a one-shot plays right now.</summary>
    public float VolumeOf(OneShotRequest request) => VolumeOf(request.Source) * request.VolumeScale;

    /// <summary>The oldest one-shot not yet taken, for the backend to start.</summary>
    public bool TryTakeOneShot(out OneShotRequest request) => oneShots.TryDequeue(out request);

    internal void Add(AudioSource source) => sources.Add(source);

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void RequestOneShot(OneShotRequest request)
    {
        if (oneShots.Count == OneShotCapacity)
        {
            oneShots.Dequeue();
        }

        oneShots.Enqueue(request);
    }
}
