/*
 * Checks how SoundManager loads, fades and stops background music and how its effect channel plays
 * one-shot sounds. Music registers the test tracks and a content source that delays one of them,
 * then returns the service. The tests request tracks, step frames and compare bgSource.Clip with
 * the instances kept in clips. Two rules explain much of the timing: a playing track fades out for
 * a second before the next one starts, and a pending load is dropped once a newer request or a
 * scene change has overtaken it.
 */
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.TimersTextSound;

public sealed class MusicTests
{
    const string Long = "Test/LongTrack";
    const string Short = "Test/ShortTrack";
    const string Next = "Test/NextTrack";
    const string Slow = "Test/SlowTrack";
    const int SlowFrames = 30;

    /// <summary>
    /// Keyed by address, so that a test can check for the very instance that a load returned.
    /// </summary>
    readonly Dictionary<string, AudioClip> clips = new();

    /// <summary>Tracks of known lengths; the slow one takes <see cref="SlowFrames"/> frames to arrive.</summary>
    SoundManager Music(GameTestHost game)
    {
        Track(Long, 10f);
        Track(Short, 3f);
        Track(Next, 4f);
        // The slow track alone is registered as not packed, so it waits on the content source
        // while the others load without that delay.
        Track(Slow, 6f, packed: false);
        Addresses.ContentSource = new FakeContentSource().SlowOverFrames(Slow, SlowFrames);
        SceneManager.Register("Music Next Scene", static () => { });
        return Singleton<SoundManager>.Instance;
    }

    void Track(string address, float seconds, bool packed = true)
    {
        var clip = new AudioClip(address, seconds);
        clips[address] = clip;
        Addresses.Register(address, ContentKind.AudioClip, () => clip, packed: packed);
    }

    /// <summary>
    /// Nothing is playing at first, so no fade delays Short. The extra steps run past the frame in
    /// which Slow arrives, when a stale load could still replace the clip.
    /// </summary>
    [Fact]
    public void A_newer_request_wins_over_a_load_that_finishes_later()
    {
        using var game = new GameTestHost();
        var music = Music(game);

        music.PlayMusic(Slow, null);
        music.PlayMusic(Short, null);
        game.Step();
        Assert.Same(clips[Short], music.bgSource!.Clip);

        game.Step(SlowFrames + 5);
        Assert.Same(clips[Short], music.bgSource.Clip);
        Assert.True(music.IsPlayingBackground());
    }

    /// <summary>
    /// The scene changes one frame into the 30-frame load, and the wait then goes past its end.
    /// </summary>
    [Fact]
    public void A_load_that_finishes_after_a_scene_change_does_not_play()
    {
        using var game = new GameTestHost();
        var music = Music(game);

        music.PlayMusic(Slow, null);
        game.Step();
        game.LoadScene("Music Next Scene");
        game.Step(SlowFrames + 5);

        Assert.False(music.IsPlayingBackground());
    }

    /// <summary>A scene's component that asks for its music as soon as it is created, before the scene is active.</summary>
    sealed class MusicOnCreate : Behaviour
    {
        /// <summary>
        /// The scene factory is a static lambda and cannot capture the test's address, so it is
        /// passed through here and must be set before LoadScene.
        /// </summary>
        static readonly RunLocal<string> address = new(() => "");

        public static string Address
        {
            get => address.Value;
            set => address.Value = value;
        }
        protected override void Awake() => Singleton<SoundManager>.Instance.PlayMusic(Address, null);
    }

    /// <summary>
    /// The request comes from Awake while the new scene is still being built, so it must not be
    /// taken for the old scene's and dropped by the change. The rows cross a quick and a slow load
    /// with silence and music beforehand.
    /// </summary>
    [Theory]
    [InlineData(Short, false)]
    [InlineData(Short, true)]
    [InlineData(Slow, false)]
    [InlineData(Slow, true)]
    public void A_request_made_while_a_scene_is_created_belongs_to_that_scene_and_plays(string address, bool musicBefore)
    {
        using var game = new GameTestHost();
        var music = Music(game);
        SceneManager.Register("Scene With Music", static () => new SceneObject("Music").AddComponent<MusicOnCreate>());
        MusicOnCreate.Address = address;
        if (musicBefore)
        {
            music.PlayMusic(Long, null);
            game.Step(2);
            Assert.Same(clips[Long], music.bgSource!.Clip);
        }

        game.LoadScene("Scene With Music");
        if (musicBefore) Assert.False(music.IsPlayingBackground()); // the old scene's music stops with the change
        // The request's own fade-out of the old music runs its second before the new track loads.
        game.Step((musicBefore ? 60 : 0) + SlowFrames + 5);

        Assert.Same(clips[address], music.bgSource!.Clip);
        Assert.True(music.IsPlayingBackground());
    }

    [Fact]
    public void A_slow_load_plays_when_nothing_newer_came()
    {
        using var game = new GameTestHost();
        var music = Music(game);

        music.PlayMusic(Slow, null);
        game.Step(SlowFrames + 5);

        Assert.Same(clips[Slow], music.bgSource!.Clip);
        Assert.True(music.IsPlayingBackground());
    }

    [Fact]
    public void Playing_music_fades_out_over_a_second_before_the_new_track_fades_in()
    {
        using var game = new GameTestHost();
        var music = Music(game);
        music.PlayMusic(Long, null);
        game.StepSeconds(2f);
        Assert.Equal(1f, music.bgSource!.Volume, 3);

        music.PlayMusic(Short, null);
        // Halfway through the fade-out Long is still the clip. At 1.5 s Short is halfway through
        // its own fade-in, and by 2.5 s it has full volume.
        game.StepSeconds(0.5f);
        Assert.Same(clips[Long], music.bgSource.Clip);
        Assert.InRange(music.bgSource.Volume, 0.4f, 0.6f);

        game.StepSeconds(1f);
        Assert.Same(clips[Short], music.bgSource.Clip);
        Assert.InRange(music.bgSource.Volume, 0.4f, 0.6f);

        game.StepSeconds(1f);
        Assert.Equal(1f, music.bgSource.Volume, 3);
    }

    [Fact]
    public void A_playlist_track_plays_for_its_own_length_not_the_length_of_the_track_before_it()
    {
        using var game = new GameTestHost();
        var music = Music(game);
        music.PlayMusic(Long, null);
        game.StepSeconds(1f);

        // Long (10 s) fades out over 1 s, Short (3 s) starts, and after its 3 s the playlist's next track follows.
        music.PlayMusic(Short, [Next]);
        game.StepSeconds(1.1f);
        Assert.Same(clips[Short], music.bgSource!.Clip);

        // This is 3.8 s after the request, shortly before Short's end at about 4 s. The next step
        // reaches 5.3 s; timed by Long's 10 s, Short would still be the clip there.
        game.StepSeconds(2.7f);
        Assert.Same(clips[Short], music.bgSource.Clip);

        game.StepSeconds(1.5f);
        Assert.Same(clips[Next], music.bgSource.Clip);
        Assert.Equal([Next], music.Playlist!);
    }

    [Fact]
    public void A_request_without_a_playlist_stops_the_running_playlist()
    {
        using var game = new GameTestHost();
        var music = Music(game);
        music.PlayMusic(Short, [Next]);
        game.Step();

        music.PlayMusic(Long, null);
        // Eight seconds go past the point where Short's 3 s would have brought on Next, yet stay
        // within Long's own 10 s.
        game.StepSeconds(8f);

        Assert.Same(clips[Long], music.bgSource!.Clip);
        Assert.Null(music.Playlist);
    }

    [Fact]
    public void A_scene_change_stops_the_music_of_the_kept_service()
    {
        using var game = new GameTestHost();
        var music = Music(game);
        music.PlayMusic(Long, null);
        game.Step();
        Assert.True(music.IsPlayingBackground());

        game.LoadScene("Music Next Scene");

        // The null check shows that the service object outlived the old scene; only its music
        // stops.
        Assert.True(music != null);
        Assert.Same(music, Singleton<SoundManager>.Instance);
        Assert.False(music!.IsPlayingBackground());
    }

    [Fact]
    public void Music_that_cannot_be_loaded_is_replaced_by_the_default_music()
    {
        using var game = new GameTestHost();
        var music = Music(game);

        // No track is registered under this address, so the load fails.
        music.PlayMusic("Test/NoSuchTrack", null);
        game.Step();

        Assert.Same(Singleton<ObjectPool>.Instance.GetAudio.defaultMusic, music.bgSource!.Clip);
        Assert.True(music.IsPlayingBackground());
    }

    [Fact]
    public void A_clip_in_hand_plays_at_once_when_nothing_plays()
    {
        using var game = new GameTestHost();
        var music = Music(game);
        var clip = new AudioClip("in hand", 5f);

        // A clip passed directly needs no load, so it plays without a frame being stepped.
        music.PlayMusic(clip);

        Assert.Same(clip, music.bgSource!.Clip);
        Assert.True(music.bgSource.Loop);
        Assert.True(music.IsPlayingBackground());
    }

    [Fact]
    public void Effect_sounds_overlap_and_a_muted_channel_keeps_playing_silently()
    {
        using var game = new GameTestHost();
        var music = Music(game);
        var pop = new AudioClip("pop", 0.5f);

        music.PlayOnShot(pop);
        music.PlayOnShot(pop);
        music.MuteSfx = true;

        // Muting brings the effective volume to 0 but leaves both shots running until their own
        // 0.5 s are over.
        Assert.Equal(2, music.SfxSource!.OneShotCount);
        Assert.Equal(0f, music.SfxSource.EffectiveVolume);
        game.StepSeconds(0.6f);
        Assert.Equal(0, music.SfxSource.OneShotCount);
    }
}
