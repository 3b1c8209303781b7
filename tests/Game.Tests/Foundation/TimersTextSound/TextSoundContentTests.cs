/*
 * Checks the text, template and sound content the foundation services depend on, mostly by
 * starting a GameTestHost and asking the live services for it. Templates, shared clips and the
 * music list come from the ObjectPool singleton, texts from TextManager, and clips by address
 * through the Load helper. Two tests need no host: one parses the dictionary file directly, the
 * other writes its own WAV file to measure. Where a host is used it must be created first, because
 * the singletons are read while it is running.
 */
using System.Text.Json;
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Game.Content.Foundation.TextSound;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.TimersTextSound;

public sealed class TextSoundContentTests
{
    /// <summary>Every key the dictionary's users in the foundation look up.</summary>
    public static TheoryData<string> LookedUpKeys =>
        ["not_enough_gems", "not_enough_stars", "ad_not_available", "not_enough_space", "check_internet", "on_toggle", "off_toggle", "ready_to_label"];

    [Theory]
    [InlineData(TextManager.TemplateName)]
    [InlineData(AniNoti.TemplateName)]
    [InlineData(ThemeManager.TemplateName)]
    public void The_object_table_holds_each_template_these_services_look_up(string name)
    {
        using var game = new GameTestHost();
        Assert.True(Singleton<ObjectPool>.Instance.GetItem(name) != null);
    }

    [Theory]
    [MemberData(nameof(LookedUpKeys))]
    public void The_english_dictionary_has_a_text_for_every_looked_up_key(string key)
    {
        using var game = new GameTestHost();
        // Blank texts fail as well as absent ones, so a key with only spaces for its value does
        // not count as translated.
        Assert.False(string.IsNullOrWhiteSpace(TextManager.Instance.GetText(key, null)));
    }

    [Fact]
    public void The_dictionary_file_is_one_object_of_texts()
    {
        // Values are read as JsonElement so that a number, a null or a nested object still parses
        // and is then reported by its kind, instead of stopping the deserializer.
        var parsed = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(TextDictionaryContent.FilePath))!;
        Assert.All(parsed.Values, v => Assert.Equal(JsonValueKind.String, v.ValueKind));
    }

    [Fact]
    public void Every_shared_clip_is_a_generated_sound_with_its_file_beside_the_game()
    {
        using var game = new GameTestHost();
        var audio = Singleton<ObjectPool>.Instance.GetAudio;
        AudioClip?[] shared = [audio.put, audio.diamondSfx, audio.coinSfx, audio.defaultMusic, audio.click, audio.upgradeHouse, audio.put1, audio.put2, audio.put3, audio.put4, audio.lightUp];

        Assert.All(shared, clip =>
        {
            Assert.True(clip != null);
            Assert.True(File.Exists(clip!.FilePath), clip.FilePath);
            // Effects may last up to 3 seconds; the default music gets ten times that, 30 seconds.
            // The lower bound catches clips that are empty or whose length was not read.
            Assert.InRange(clip.Length, 0.05f, 3f * (clip == audio.defaultMusic ? 10f : 1f));
        });
    }

    [Fact]
    public void The_music_loops_and_effects_load_by_address_and_the_table_lists_the_music()
    {
        using var game = new GameTestHost();
        foreach (var (address, _) in SoundContent.Music)
            Assert.InRange(Load(address).Length, 8f, 40f);
        foreach (var (address, _) in SoundContent.Effects)
            Assert.InRange(Load(address).Length, 0.05f, 3f);
        // The comparison is by sequence, so the table must list the music addresses in the same
        // order as SoundContent.Music, not merely the same set.
        Assert.Equal(SoundContent.Music.Select(m => m.Address), Singleton<ObjectPool>.Instance.ObjectTable.musics);
        // Loading the lullaby by address must give the very instance the shared audio holds, not
        // an equal copy.
        Assert.Same(Load(SoundContent.Lullaby), Singleton<ObjectPool>.Instance.GetAudio.defaultMusic);
    }

    [Fact]
    public void A_wav_length_comes_from_its_header()
    {
        string path = Path.Combine(Path.GetTempPath(), $"nestory-wav-{Guid.NewGuid():N}.wav");
        try
        {
            const int rate = 8000;
            // The writer has its own using block so that the file is flushed and closed before its
            // length is read.
            using (var writer = new BinaryWriter(File.Create(path)))
            {
                writer.Write("RIFF"u8);
                writer.Write(36 + rate);
                writer.Write("WAVEfmt "u8);
                writer.Write(16);
                writer.Write((short)1);
                writer.Write((short)1);
                writer.Write(rate);
                writer.Write(rate * 2);
                writer.Write((short)2);
                writer.Write((short)16);
                // This extra chunk stands between the format and the data, so a reader that
                // expects the data at a fixed offset fails. Its size is 3 but 4 bytes follow,
                // since RIFF pads chunks of odd size to an even boundary.
                writer.Write("LIST"u8);
                writer.Write(3);
                writer.Write(new byte[4]);
                writer.Write("data"u8);
                writer.Write(rate);
                writer.Write(new byte[rate]);
            }
            // One channel of 16-bit samples at 8000 a second makes 16000 bytes a second, so 8000
            // data bytes last 0.5 seconds.
            Assert.Equal(0.5f, WavClip.LengthSeconds(path), 5);
        }
        finally { File.Delete(path); }
    }

    static AudioClip Load(string address)
    {
        // The status is checked with no frame stepped in between, so the load has to be complete
        // when the call returns.
        var load = Addresses.LoadAssetAsync<AudioClip>(address);
        Assert.Equal(AssetStatus.Succeeded, load.Status);
        return load.Result!;
    }
}
