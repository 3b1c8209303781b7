/*
 * Checks what a town controller sets up when it starts: its background music and its sound table.
 * The tests use the bare controller from TownRig instead of the full scene, and it starts on the
 * first stepped frame. The current level, the mute setting and any registered resource therefore
 * have to be in place before TownRig.Started.
 */
using Nestory.Engine;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Tests.Maps.Town;

public sealed class TownStartTests
{
    const string TownMusic = "Music/SunnyWorkshop";

    /// <summary>
    /// Makes a level with a music link current. The town takes its music from that level, not from
    /// its own map id.
    /// </summary>
    static void EnterTownLevel() => LevelManager.Instance.SetLevel(new Level { iD = "map.town", linkMusic = TownMusic });

    [Fact]
    public void The_town_level_s_music_plays_when_the_music_is_on()
    {
        using var game = new GameTestHost();
        EnterTownLevel();

        TownRig.Started(game);

        // Steps until playback begins, since it need not start on the town's first frame.
        Assert.True(game.StepUntil(() => SoundManager.Instance.IsPlayingBackground()));
        Assert.Equal("music_sunny_workshop", SoundManager.Instance.bgSource!.Clip!.Name);
    }

    [Fact]
    public void Muted_music_or_no_current_level_leaves_the_town_silent()
    {
        using (var game = new GameTestHost())
        {
            EnterTownLevel();
            SoundManager.Instance.MuteMusic = true;
            TownRig.Started(game);
            game.StepSeconds(2);
            Assert.False(SoundManager.Instance.IsPlayingBackground());
        }
        // A second host is needed because this half must run with no current level, while the
        // first one has set it.
        using (var game = new GameTestHost())
        {
            TownRig.Started(game);
            // Silence proves something only after the music has had time to start, hence the two
            // seconds.
            game.StepSeconds(2);
            Assert.False(SoundManager.Instance.IsPlayingBackground());
        }
    }

    [Fact]
    public void The_town_holds_its_packed_sound_table()
    {
        using (var game = new GameTestHost())
        {
            var sounds = new TownMapSoundCollection { cleanClip = new Nestory.Engine.Audio.AudioClip("clean", 0.4f) };
            Resources.Register(TownMapSoundCollection.ResourceName, sounds);
            // The same instance must come back, which shows that the town takes its table from the
            // resource registered under ResourceName.
            Assert.Same(sounds, TownRig.Started(game).townMapSoundCollection);
        }
        using (var game = new GameTestHost())
        {
            // With nothing registered by the test, the table comes from the game's own resources
            // and must have these four clips filled.
            var packed = TownRig.Started(game).townMapSoundCollection;
            Assert.True(packed != null);
            Assert.True(packed!.cleanClip != null && packed.iconCharacterTapClip != null && packed.collectStarQuestMapClip != null && packed.buildProjectClip != null);
        }
    }
}
