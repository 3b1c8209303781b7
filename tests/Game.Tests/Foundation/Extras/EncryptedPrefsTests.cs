/*
 * Checks that EncryptedPrefs stores both names and values enciphered in Prefs, reads them back by
 * type, and falls back to the caller's default when an entry is missing or damaged. Tests write
 * through EncryptedPrefs and look at the raw entry through Prefs, finding it with EncryptString,
 * which gives the same ciphertext for the same name. Prefs and the cipher settings are static, so
 * each test runs inside its own GameTestHost and Dispose puts the default settings back. The tests
 * also cover culture, changed settings and logging.
 */
using Larkit;
using Nestory.Engine;
using static Larkit.IOUtility;

namespace Nestory.Game.Tests.Foundation.Extras;

public sealed class EncryptedPrefsTests : IDisposable
{
    public sealed class SavedProgress
    {
        public int level;
        public string house = "";
    }

    readonly GameTestHost game = new();

    /// <summary>
    /// The cipher settings are static and outlive the test, so a test that changed them would
    /// otherwise make later ones write under other names.
    /// </summary>
    public void Dispose()
    {
        EncryptedPrefs.CipherSettings = PreferenceCipherSettings.Default;
        game.Dispose();
    }

    [Fact]
    public void A_text_reads_back_under_its_key_while_neither_its_name_nor_its_value_is_stored_in_the_clear()
    {
        EncryptedPrefs.SetEncryptedString("player_name", "Mira");

        Assert.Equal("Mira", EncryptedPrefs.LoadEncryptedString("player_name", "someone else"));
        Assert.True(EncryptedPrefs.HasEncryptedKey("player_name"));
        Assert.False(Prefs.HasKey("player_name"));
        // The entry is filed under the enciphered name, so this is the key needed to reach it in
        // plain Prefs.
        string storedName = EncryptedPrefs.EncryptString("player_name");
        Assert.NotEqual("player_name", storedName);
        Assert.NotEqual("Mira", Prefs.GetString(storedName));
        Assert.Equal("Mira", EncryptedPrefs.DecryptString(Prefs.GetString(storedName)));
    }

    [Fact]
    public void Numbers_booleans_and_objects_round_trip()
    {
        // Every read below passes a default that differs from the stored value, so a silent
        // fallback would fail the test.
        EncryptedPrefs.SetEncryptedInt("gems", -1234567);
        EncryptedPrefs.SetEncryptedFloat("volume", 0.3f);
        EncryptedPrefs.SetEncryptedBool("sold", true);
        EncryptedPrefs.SetEncryptedBool("unsold", false);
        EncryptedPrefs.SetEncryptedObject("progress", new SavedProgress { level = 7, house = "Cottage" });

        Assert.Equal(-1234567, EncryptedPrefs.LoadEncryptedInt("gems", 5));
        Assert.Equal(0.3f, EncryptedPrefs.LoadEncryptedFloat("volume", 1f));
        Assert.True(EncryptedPrefs.LoadEncryptedBool("sold", false));
        Assert.False(EncryptedPrefs.LoadEncryptedBool("unsold", true));
        var progress = EncryptedPrefs.LoadEncryptedObject<SavedProgress>("progress");
        Assert.NotNull(progress);
        Assert.Equal((7, "Cottage"), (progress.level, progress.house));
    }

    [Fact]
    public void Missing_preferences_read_as_their_defaults()
    {
        Assert.Equal("fallback", EncryptedPrefs.LoadEncryptedString("absent", "fallback"));
        Assert.Equal(42, EncryptedPrefs.LoadEncryptedInt("absent", 42));
        Assert.Equal(2.5f, EncryptedPrefs.LoadEncryptedFloat("absent", 2.5f));
        Assert.True(EncryptedPrefs.LoadEncryptedBool("absent", true));
        // Objects take no default here; a missing one reads as null.
        Assert.Null(EncryptedPrefs.LoadEncryptedObject<SavedProgress>("absent"));
        Assert.False(EncryptedPrefs.HasEncryptedKey("absent"));
    }

    [Fact]
    public void Texts_that_are_not_numbers_give_the_default_and_a_boolean_is_true_only_for_one()
    {
        EncryptedPrefs.SetEncryptedString("count", "many");
        EncryptedPrefs.SetEncryptedString("flag", "yes");

        Assert.Equal(9, EncryptedPrefs.LoadEncryptedInt("count", 9));
        Assert.Equal(1.5f, EncryptedPrefs.LoadEncryptedFloat("count", 1.5f));
        // A stored text other than the one for true reads as false, not as the default: the
        // default passed here is true and must not come back. Numbers differ, as "many" gives the
        // default.
        Assert.False(EncryptedPrefs.LoadEncryptedBool("flag", true));
    }

    /// <summary>
    /// Each entry pairs a label, shown on failure, with a change to the stored text. "AAAA" is
    /// valid Base64 but only 3 bytes, and an appended byte also breaks the 16-byte block length.
    /// The flipped byte and the cut block keep whole blocks, so a length check alone would not
    /// notice them.
    /// </summary>
    public static TheoryData<string, Func<string, string>> Tamperings => new()
    {
        { "plain text in place of a ciphertext", _ => "Mira" },
        { "Base64 that is not a whole block", _ => "AAAA" },
        { "one byte appended", c => Reencode(c, b => [.. b, 0x41]) },
        { "last byte flipped", c => Reencode(c, b => { b[^1] ^= 0x5A; return b; }) },
        { "last block cut off", c => Reencode(c, b => b[..^16]) },
    };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void A_tampered_value_reads_as_the_default(string tampering, Func<string, string> tamper)
    {
        // 26 characters need more than one 16-byte block, so cutting off the last still leaves
        // ciphertext to decipher.
        EncryptedPrefs.SetEncryptedString("player_name", "Mira the builder of houses");
        EncryptedPrefs.SetEncryptedInt("gems", 900);
        // The names stay intact and only the values are changed, so the entries are found and the
        // failure comes from deciphering.
        string nameKey = EncryptedPrefs.EncryptString("player_name"), gemsKey = EncryptedPrefs.EncryptString("gems");
        Prefs.SetString(nameKey, tamper(Prefs.GetString(nameKey)));
        Prefs.SetString(gemsKey, tamper(Prefs.GetString(gemsKey)));

        var logged = new List<LogEntry>();
        // The sink is removed in the finally block so that later tests do not log into this list.
        // The two logged.Add delegates are separate objects but compare equal, having the same
        // target and method.
        Log.AddSink(logged.Add);
        try
        {
            Assert.True(EncryptedPrefs.LoadEncryptedString("player_name", "default") == "default", tampering);
            Assert.Equal(3, EncryptedPrefs.LoadEncryptedInt("gems", 3));
        }
        finally { Log.RemoveSink(logged.Add); }

        // Logged by key, never with the stored value or what it might have held.
        Assert.Contains(logged, e => e.Level == LogLevel.Warning);
        Assert.Contains(logged, e => e.Message.Contains("\"player_name\""));
        // The stored text is read again here, so it is the tampered one that must not appear in
        // the log.
        Assert.DoesNotContain(logged, e => e.Message.Contains("Mira") || e.Message.Contains(Prefs.GetString(nameKey)));
    }

    /// <summary>A device language's number format: its decimal mark, digit grouping and minus sign.</summary>
    static System.Globalization.CultureInfo DeviceCulture(string decimalMark, string grouping, string minus)
    {
        // The invariant culture is read-only; its clone can be changed.
        var culture = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = decimalMark;
        culture.NumberFormat.NumberGroupSeparator = grouping;
        culture.NumberFormat.NegativeSign = minus;
        return culture;
    }

    /// <summary>
    /// Formatted with the first case's marks, 1234.5 would become "1234,5". The last case uses the
    /// Arabic decimal and thousands marks and the Unicode minus sign instead of the ASCII hyphen.
    /// </summary>
    [Theory]
    [InlineData(",", ".", "-")]
    [InlineData(",", "\u00a0", "-")]
    [InlineData("\u066b", "\u066c", "\u2212")]
    public void Numbers_are_written_and_read_in_the_invariant_culture_whatever_the_devices_language(string decimalMark, string grouping, string minus)
    {
        // The current culture would carry over into other tests on this thread, so it is put back
        // in the finally block.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = DeviceCulture(decimalMark, grouping, minus);
            EncryptedPrefs.SetEncryptedFloat("volume", 1234.5f);
            EncryptedPrefs.SetEncryptedInt("gems", -1234567);
            // Numbers are stored as enciphered text, so reading one as a string shows exactly how
            // it was written.
            Assert.Equal("1234.5", EncryptedPrefs.LoadEncryptedString("volume"));
            Assert.Equal("-1234567", EncryptedPrefs.LoadEncryptedString("gems"));

            // A value written on a device set to another language still reads back the same.
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            Assert.Equal(1234.5f, EncryptedPrefs.LoadEncryptedFloat("volume", 0f));
            Assert.Equal(-1234567, EncryptedPrefs.LoadEncryptedInt("gems", 0));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Values_written_under_other_cipher_settings_are_foreign_and_read_as_the_default()
    {
        EncryptedPrefs.CipherSettings = new PreferenceCipherSettings("OtherPassword0123456789A", "OtherSalt0123456789ABCDE");
        EncryptedPrefs.SetEncryptedString("player_name", "Mira");
        // Taken while the other settings are active, since EncryptString always uses the current
        // ones.
        string foreignName = EncryptedPrefs.EncryptString("player_name");
        string foreignValue = Prefs.GetString(foreignName);

        EncryptedPrefs.CipherSettings = PreferenceCipherSettings.Default;
        // The settings also shape the enciphered name, so after a change the old entry is not even
        // found; its value is never reached.
        Assert.NotEqual(foreignName, EncryptedPrefs.EncryptString("player_name"));
        Assert.False(EncryptedPrefs.HasEncryptedKey("player_name"));

        // The same name with a value from the other cipher: the value does not decipher.
        Prefs.SetString(EncryptedPrefs.EncryptString("player_name"), foreignValue);
        Assert.Equal("default", EncryptedPrefs.LoadEncryptedString("player_name", "default"));
    }

    [Fact]
    public void The_cipher_is_deterministic_so_equal_texts_give_equal_ciphertexts()
    {
        var enc = new Enc("Nr7Kq2Vx9LmT4bWc8HsZ3pYe", "Fa6Jt1Rn5QwX0gUd2Mk8SvLc");
        string once = enc.EncryptString("héllo, wörld");

        // The second argument has no effect on the result.
        Assert.Equal(once, enc.EncryptString("héllo, wörld", "ignored salt"));
        // EncryptedPrefs runs on its default settings here and must give the same ciphertext. A
        // change to those defaults breaks this check, and entries already stored under them could
        // no longer be found.
        Assert.Equal(once, EncryptedPrefs.EncryptString("héllo, wörld"));
        Assert.Equal("héllo, wörld", enc.DecryptString(once));
        Assert.Equal("", enc.DecryptString(enc.EncryptString("")));
    }

    [Fact]
    public void The_cipher_settings_never_show_their_secrets()
    {
        // Settings may end up in a log or a failure message through ToString, so neither text may
        // appear there. An empty password is refused on construction.
        var settings = new PreferenceCipherSettings("SecretPassword0123456789", "SecretSalt00000000000000");

        Assert.DoesNotContain("SecretPassword", settings.ToString());
        Assert.DoesNotContain("SecretSalt", settings.ToString());
        Assert.DoesNotContain(PreferenceCipherSettings.Default.Password, PreferenceCipherSettings.Default.ToString());
        Assert.Throws<ArgumentException>(() => new PreferenceCipherSettings("", "salt"));
    }

    [Fact]
    public void Load_and_save_creates_a_missing_preference_with_its_default_but_never_an_empty_text()
    {
        Assert.Equal(11, EncryptedPrefs.LoadAndSaveEncryptedInt("level", 11));
        Assert.True(EncryptedPrefs.LoadAndSaveEncryptedBool("music", true));
        // With no default given the result is empty, and an empty text is not saved, so the key is
        // still missing below.
        Assert.Equal("", EncryptedPrefs.LoadAndSaveEncryptedString("nickname"));
        Assert.Equal("Mira", EncryptedPrefs.LoadAndSaveEncryptedString("title", "Mira"));

        // These reads pass other defaults, 0 and false, so 11 and true can only come from what the
        // calls above saved.
        Assert.Equal(11, EncryptedPrefs.LoadEncryptedInt("level", 0));
        Assert.True(EncryptedPrefs.LoadEncryptedBool("music", false));
        Assert.False(EncryptedPrefs.HasEncryptedKey("nickname"));
        Assert.Equal("Mira", EncryptedPrefs.LoadEncryptedString("title"));
        // The file is already on disk although the test never asked for a save.
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, Prefs.FileName)));
    }

    [Fact]
    public void Delete_removes_one_key_and_delete_all_removes_plain_preferences_too()
    {
        EncryptedPrefs.SetEncryptedInt("a", 1);
        EncryptedPrefs.SetEncryptedInt("b", 2);
        // A plain entry next to the encrypted ones: DeleteAll clears the whole store, not just
        // what EncryptedPrefs wrote.
        Prefs.SetInt("plain", 3);

        EncryptedPrefs.DeleteEncryptedKey("a");
        Assert.False(EncryptedPrefs.HasEncryptedKey("a"));
        Assert.True(EncryptedPrefs.HasEncryptedKey("b"));

        EncryptedPrefs.DeleteAll();
        Assert.False(EncryptedPrefs.HasEncryptedKey("b"));
        Assert.False(Prefs.HasKey("plain"));
    }

    /// <summary>
    /// Changes the bytes behind the Base64 and encodes them again, so the result is still valid
    /// Base64 and the damage is found only after decoding. The decoded array is new on each call,
    /// so a change may edit it in place.
    /// </summary>
    static string Reencode(string cipher, Func<byte[], byte[]> change) => Convert.ToBase64String(change(Convert.FromBase64String(cipher)));
}
