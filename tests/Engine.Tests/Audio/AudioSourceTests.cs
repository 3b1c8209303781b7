/*
 * Tests AudioSource playback without real sound: time moves only when the host steps frames of
 * 1/60 s, so expected positions follow from frame counts. The Source helper builds a configured
 * speaker, and Near compares times with a tolerance because frame times add up inexactly. Together
 * the tests cover the main clip, overlapping one-shots, pausing and stopping, volume limits and
 * tweens.
 */
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    static AudioSource Source(AudioClip? clip = null, bool playOnAwake = false)
    {
        var obj = new SceneObject("speaker");
        // Kept inactive while the clip and PlayOnAwake are set. Activating it last means the
        // source wakes with its final settings; on an active object it would wake before they were
        // assigned.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return source;
    }

    static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Position is frames / 60 times pitch. Looping for 90 frames gives 1.5 s, which wraps to 0.5
    /// in a 1 s clip; 31 frames at pitch 2 reach about 1.03, so the clip ends and time returns to
    /// 0. Pitch 0 stays playing at 0 however long it runs, and a clip of length 0 is over after one
    /// frame.
    /// </summary>
    [Theory]
    // clip length, loop, pitch, frames at 1/60 s; still playing, time then
    [InlineData(1f, false, 1f, 30, true, 0.5f)]
    [InlineData(1f, false, 1f, 61, false, 0f)]
    [InlineData(1f, true, 1f, 90, true, 0.5f)]
    [InlineData(1f, false, 2f, 15, true, 0.5f)]
    [InlineData(1f, false, 2f, 31, false, 0f)]
    [InlineData(1f, false, 0f, 120, true, 0f)]
    [InlineData(0f, false, 1f, 1, false, 0f)]
    public void Playback_time_advances_with_pitch_and_ends_or_wraps(float length, bool loop, float pitch, int frames, bool playing, float time)
    {
        var source = Source(new AudioClip("tune", length));
        source.Loop = loop;
        source.Pitch = pitch;
        source.Play();

        test.Step(frames);

        Assert.Equal(playing, source.IsPlaying);
        Near(time, source.Time, 0.02f);
    }

    [Fact]
    public void A_muted_source_keeps_playing_silently_and_time_ignores_the_time_scale()
    {
        var source = Source(new AudioClip("music", 10f));
        source.Play();
        source.Mute = true;
        // Stops scaled game time, yet 60 frames still move the music by a second, so pausing the
        // game this way does not pause audio.
        GameTime.TimeScale = 0f;

        test.Step(60);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.EffectiveVolume);
        Near(1f, source.Time, 0.02f);
        source.Mute = false;
        Assert.Equal(1f, source.EffectiveVolume);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_end_on_their_own()
    {
        var source = Source(new AudioClip("music", 10f));
        var click = new AudioClip("click", 0.25f);
        var chime = new AudioClip("chime", 0.5f);
        source.Play();

        source.PlayOneShot(click);
        source.PlayOneShot(click);
        source.PlayOneShot(chime);
        Assert.Equal(3, source.OneShotCount);

        // 20 frames are about 0.33 s: both 0.25 s clicks have ended and the 0.5 s chime remains.
        // Twelve more make about 0.53 s, which ends the chime while the music plays on.
        test.Step(20);
        Assert.Equal(1, source.OneShotCount);
        test.Step(12);
        Assert.Equal(0, source.OneShotCount);
        Assert.True(source.IsPlaying);
        Near(32f / 60f, source.Time, 0.02f);
    }

    [Fact]
    public void One_shots_alone_count_as_playing_until_they_end()
    {
        var source = Source();
        source.PlayOneShot(new AudioClip("pop", 0.1f));

        Assert.True(source.IsPlaying);
        // 7 frames are about 0.117 s, just past the 0.1 s clip.
        test.Step(7);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_pause_and_disable()
    {
        var source = Source(new AudioClip("music", 10f));
        source.Play();
        source.PlayOneShot(new AudioClip("pop", 5f));
        test.Step(30);

        source.Pause();
        // These 30 frames must not count: time stays at 0.5 and continues from there after
        // UnPause, reaching 1 after another 30.
        test.Step(30);
        Assert.False(source.IsPlaying);
        Near(0.5f, source.Time, 0.02f);

        source.UnPause();
        test.Step(30);
        Near(1f, source.Time, 0.02f);

        source.Stop();
        Assert.False(source.IsPlaying);
        // The 5 s one-shot would still be running, so a count of 0 shows that Stop ends one-shots
        // along with the clip and also rewinds it.
        Assert.Equal(0, source.OneShotCount);
        Assert.Equal(0f, source.Time);

        source.Play();
        // Disabling silences a playing source without a call to Stop.
        source.Enabled = false;
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_enabled_and_a_source_without_a_clip_stays_quiet()
    {
        var auto = Source(new AudioClip("ambience", 3f), playOnAwake: true);
        var empty = Source(playOnAwake: true);

        Assert.True(auto.IsPlaying);
        // Play without a clip is allowed and simply leaves the source not playing.
        empty.Play();
        Assert.False(empty.IsPlaying);
    }

    /// <summary>
    /// Out-of-range values are clamped on assignment and do not throw: -0.5 reads back as 0 and 1.5
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    public void Volume_stays_within_zero_and_one(float set, float expected)
    {
        var source = Source();

        source.Volume = set;

        Assert.Equal(expected, source.Volume);
    }

    [Fact]
    public void Volume_and_pitch_tweens_fade_the_source()
    {
        var source = Source(new AudioClip("music", 10f));
        source.Volume = 1f;
        // Linear easing makes the midpoint predictable: after 31 frames the volume is about 1 -
        // 31/60 = 0.48, within the 0.03 allowed.
        source.TweenVolume(0f, 1f).SetEase(Ease.Linear);
        source.TweenPitch(2f, 1f);

        test.Step(31);
        Near(0.5f, source.Volume, 0.03f);
        // 71 frames in total exceed the one-second tweens, so both must have landed exactly on
        // their targets and be gone from the source.
        test.Step(40);

        Assert.Equal(0f, source.Volume);
        Assert.Equal(2f, source.Pitch);
        Assert.False(Tween.IsTweening(source));
    }

    [Fact]
    public void Samples_give_a_clip_its_length()
    {
        // Samples are counted across channels: 44100 / 2 channels = 22050 per channel, and at
        // 22050 Hz that lasts 1 s.
        var clip = AudioClip.FromSamples("beep", new float[44100], channels: 2, frequency: 22050);

        Assert.Equal(1f, clip.Length);
        Assert.Equal(2, clip.Channels);
        // Negative lengths are rejected, while 0 is accepted, as the playback theory uses it. Zero
        // channels are rejected too, since the length is divided by the channel count.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("bad", new float[4], 0, 44100));
    }
}
