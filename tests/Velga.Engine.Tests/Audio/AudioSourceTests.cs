/*
 * Checks how an AudioSource keeps its playing state and what the world's audio mixer hands to a
 * backend, without any sound device. Speaker builds a world with one source that, unless a test
 * says otherwise, plays a half-second clip from the start. Tests then step the host by frames and
 * read the source, or ask the mixer for volumes and waiting one-shots.
 */
using Velga.Engine.Audio;
using Velga.Engine.Tests.Core;

namespace Velga.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Half a second of silence: 50 samples at 100 a second.</summary>
    private static readonly AudioClip HalfSecond = new("blip", 100, new float[50]);

    /// <summary>
    /// The source is configured inside the scene callback, before the scene starts, so that
    /// PlayOnStart sees the clip and the caller's settings. A local holds it on the way because a
    /// lambda cannot assign an out parameter.
    /// </summary>
    private static TestWorld Speaker(Action<AudioSource> setUp, out AudioSource source)
    {
        AudioSource? speaker = null;
        var test = TestWorld.With(scene =>
        {
            speaker = scene.CreateObject("Speaker").AddComponent<AudioSource>();
            speaker.Clip = HalfSecond;
            speaker.PlayOnStart = true;
            setUp(speaker);
        });
        source = speaker!;
        return test;
    }

    [Theory]
    [InlineData(false, 1f, 28, 32)]
    [InlineData(false, 2f, 13, 17)]
    [InlineData(true, 1f, 28, 120)]
    public void A_clip_plays_for_its_length_at_its_pitch_unless_it_loops(bool loop, float pitch, int stillPlayingAt, int checkedAgainAt)
    {
        // Half a second is about 30 frames at 60 a second, so at pitch 1 the clip must be playing
        // at frame 28 and over by 32. Pitch 2 halves that to 15, between 13 and 17. The looping
        // case is checked at 120, several lengths on.
        using var test = Speaker(s =>
        {
            s.Loop = loop;
            s.Pitch = pitch;
        }, out var source);
        Assert.True(source.IsPlaying);

        test.Host.Run(stillPlayingAt);
        Assert.True(source.IsPlaying);
        test.Host.Run(checkedAgainAt - stillPlayingAt);

        Assert.Equal(loop, source.IsPlaying);
        Assert.InRange(source.PlaybackPosition, 0f, HalfSecond.Duration);
    }

    [Fact]
    public void A_clip_runs_to_its_end_on_real_time_even_while_the_game_is_paused()
    {
        using var test = Speaker(_ => { }, out var source);
        test.World.Time.TimeScale = 0f;

        // 40 frames are well past the clip's end; were playback bound to game time, a scale of 0
        // would hold it at the start.
        test.Host.Run(40);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_a_clip_and_stop_or_switching_the_object_off_ends_it()
    {
        using var test = Speaker(s => s.PlayOnStart = false, out var source);
        Assert.False(source.IsPlaying);
        // A silent source is listed too: being listed depends on the object being active, not on
        // playing.
        Assert.Contains(source, test.World.Audio.Sources.ToArray());

        source.Play();
        test.Host.Run(10);
        source.Play();
        // The second Play sets the position back to 0 after ten frames and raises PlayCount to 2,
        // by which a restart can be told from a clip that simply goes on.
        Assert.Equal((true, 0f, 2), (source.IsPlaying, source.PlaybackPosition, source.PlayCount));

        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, test.World.Audio.Sources.ToArray());
        // On an inactive object Play does nothing, and below it does nothing without a clip
        // either; neither case throws.
        source.Play();
        Assert.False(source.IsPlaying);

        source.Owner.SetActive(true);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.5f, false, 1f, 0.5f)]
    [InlineData(0.5f, false, 0.5f, 0.25f)]
    [InlineData(0.5f, true, 1f, 0f)]
    [InlineData(3f, false, 2f, 1f)]
    [InlineData(-1f, false, 1f, 0f)]
    public void The_backend_plays_a_source_at_its_volume_times_the_listener_volume_and_silent_while_muted(
        float volume, bool mute, float listener, float heard)
    {
        using var test = Speaker(s =>
        {
            s.Volume = volume;
            s.Mute = mute;
        }, out var source);
        test.World.Audio.ListenerVolume = listener;

        // The result stays within 0 to 1: 0.5 times 0.5 gives 0.25, while 3 with a listener at 2
        // gives 1 and -1 gives 0.
        Assert.Equal(heard, test.World.Audio.VolumeOf(source));
    }

    [Fact]
    public void One_shots_wait_in_order_for_the_backend_and_the_oldest_go_when_nobody_takes_them()
    {
        using var test = Speaker(s => s.Volume = 0.5f, out var source);
        var coin = new AudioClip("coin", 100, new float[10]);
        var mixer = test.World.Audio;

        source.PlayOneShot(coin, 0.5f);
        source.PlayOneShot(HalfSecond);
        Assert.True(mixer.TryTakeOneShot(out var first));
        Assert.True(mixer.TryTakeOneShot(out var second));
        Assert.False(mixer.TryTakeOneShot(out _));
        // The coin's own 0.5 times the source's 0.5 makes 0.25. The second one-shot names no
        // volume and so plays at the source's 0.5.
        Assert.Equal(("coin", 0.25f), (first.Clip.Name, mixer.VolumeOf(first)));
        Assert.Equal(("blip", 0.5f), (second.Clip.Name, mixer.VolumeOf(second)));

        // Ten more than fit are queued, the first ten being blips. Those are pushed out, so the
        // oldest one left is a coin.
        for (int i = 0; i < AudioMixer.OneShotCapacity + 10; i++)
        {
            source.PlayOneShot(i < 10 ? HalfSecond : coin);
        }

        Assert.Equal(AudioMixer.OneShotCapacity, mixer.PendingOneShots);
        Assert.True(mixer.TryTakeOneShot(out var oldestKept));
        Assert.Same(coin, oldestKept.Clip);

        source.IsEnabled = false;
        source.PlayOneShot(coin);
        // One less than the capacity because one was just taken; the disabled source added
        // nothing.
        Assert.Equal(AudioMixer.OneShotCapacity - 1, mixer.PendingOneShots);
    }
}
