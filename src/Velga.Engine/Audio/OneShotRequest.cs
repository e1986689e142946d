namespace Velga.Engine.Audio;

/// <summary>
/// A sound to start once and forget, such as a coin pickup. Its loudness follows the source:
/// the source's volume times this scale times the listener volume, silent while the source is muted.
/// </summary>
public readonly record struct OneShotRequest(AudioSource Source, AudioClip Clip, float VolumeScale);
