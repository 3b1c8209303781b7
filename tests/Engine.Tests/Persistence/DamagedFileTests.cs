/*
 * Writes files with chosen damage, then follows them through the first read, the first write and a
 * reload. Prefs and SaveFileKit keep their data in memory until Reset, so a file must be on disk
 * before the first call that reads it, and a Reset must come before checking what was saved. The
 * two stores report damage differently: the preferences log warnings and no error, the save kit
 * exactly one error.
 */
using System.Text;

namespace Nestory.Engine.Tests.Persistence;

/// <summary>
/// Preferences and save-kit files with text the JSON reader refuses only when it decodes it (broken UTF-8,
/// lone surrogate escapes): the readable entries are used, the broken ones skipped with a warning, and the
/// file as it was is kept under its backup name before the first write replaces it.
/// </summary>
public sealed class DamagedFileTests : TempDataDirectory
{
    /// <summary>
    /// Strings become UTF-8, while single bytes and byte arrays go in as they are, which allows
    /// sequences no string could produce. A number has to be cast to byte, as a boxed int would
    /// fail the last cast.
    /// </summary>
    static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(part => part is string text ? Encoding.UTF8.GetBytes(text) : part is byte b ? [b] : (byte[])part).ToArray();

    string PrefsPath => FileIn(Prefs.FileName);

    public static TheoryData<string, byte[]> BrokenPrefs => new()
    {
        { "lone surrogate key", Bytes("""{"int":{"\ud800":1,"Music":0},"string":{"Name":"Ann"}}""") },
        { "lone low surrogate in a value", Bytes("""{"int":{"Music":0},"string":{"a":"x\udc00","Name":"Ann"}}""") },
        { "invalid UTF-8 in a value", Bytes("{\"int\":{\"Music\":0},\"string\":{\"a\":\"", (byte)0xFF, "\",\"Name\":\"Ann\"}}") },
        { "invalid UTF-8 in a key", Bytes("{\"int\":{\"M", (byte)0xC3, "\":1,\"Music\":0},\"string\":{\"Name\":\"Ann\"}}") },
        { "lone surrogate in a section name", Bytes("""{"int":{"Music":0},"fl\udc00":{"Volume":0.5},"string":{"Name":"Ann"}}""") },
        { "lone surrogate in a float's text", Bytes("""{"int":{"Music":0},"float":{"Volume":"\udc00"},"string":{"Name":"Ann"}}""") },
        { "an encoded surrogate", Bytes("{\"int\":{\"Music\":0},\"string\":{\"Name\":\"Ann\",\"b\":\"", new byte[] { 0xED, 0xA0, 0x80 }, "\"}}") },
    };

    [Theory]
    [MemberData(nameof(BrokenPrefs))]
    public void Preferences_with_broken_text_keep_the_readable_entries_and_the_file_until_the_first_write(string what, byte[] bytes)
    {
        File.WriteAllBytes(PrefsPath, bytes);

        // Music is stored as 0 and the default asked for is 1, so 0 proves that the entry was
        // read.
        Assert.Equal((0, "Ann"), (Prefs.GetInt("Music", 1), Prefs.GetString("Name")));
        Assert.Equal(0, Log.ErrorCount);
        Assert.True(Log.WarningCount >= 1, what);
        // Nothing was set, so this save must leave the damaged file untouched.
        Prefs.Save();
        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath));

        Prefs.SetFloat("Volume", 0.5f);
        Prefs.Save();
        Prefs.Reset();

        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath + ".unreadable"));
        Assert.Equal((0, "Ann", 0.5f), (Prefs.GetInt("Music", 1), Prefs.GetString("Name"), Prefs.GetFloat("Volume")));
    }

    [Fact]
    public void Each_damaged_file_gets_its_own_backup_and_a_sound_file_none()
    {
        File.WriteAllText(PrefsPath, "{\"int\":");
        Prefs.SetInt("a", 1);
        Prefs.Save();
        Prefs.SetInt("b", 2);
        // The first save has already replaced the damaged file with a sound one, so this one must
        // not make another backup.
        Prefs.Save();
        Prefs.Reset();
        // This is valid JSON, but not an object, and counts as damaged too. The first backup name
        // is taken, so the file is kept with the suffix -2.
        File.WriteAllText(PrefsPath, "[]");
        Prefs.SetInt("c", 3);
        Prefs.Save();

        Assert.Equal("{\"int\":", File.ReadAllText(PrefsPath + ".unreadable"));
        Assert.Equal("[]", File.ReadAllText(PrefsPath + ".unreadable-2"));
        Assert.Equal(2, Directory.GetFiles(Root, Prefs.FileName + ".unreadable*").Length);
    }

    /// <summary>
    /// In each case townmap_1 is intact and follows the broken entry, so the reader has to get past
    /// the damage to find it.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenSaveKitFiles => new()
    {
        { "lone surrogate key", Bytes("""{"\ud800":"x","townmap_1":"{}"}""") },
        { "invalid UTF-8 in a key", Bytes("{\"a", (byte)0xFF, "\":\"x\",\"townmap_1\":\"{}\"}") },
        { "invalid UTF-8 in a value", Bytes("{\"a\":\"", (byte)0xFF, "\",\"townmap_1\":\"{}\"}") },
    };

    [Theory]
    [MemberData(nameof(BrokenSaveKitFiles))]
    public void A_save_kit_file_with_broken_text_keeps_the_readable_entries_and_the_file_until_the_first_store(string what, byte[] bytes)
    {
        var path = FileIn("savekit/default.json");
        // The file is written here before the save kit has stored anything, so its folder has to
        // be made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);

        Assert.Equal("{}", SaveFileKit.LoadString("townmap_1", "none"));
        Assert.Equal(1, Log.ErrorCount);

        SaveFileKit.SaveString("townmap_2", "{}");

        Assert.True(File.Exists(path + ".unreadable"), what);
        Assert.Equal(bytes, File.ReadAllBytes(path + ".unreadable"));
        SaveFileKit.Reset();
        Assert.Equal(("{}", "{}"), (SaveFileKit.LoadString("townmap_1", "none"), SaveFileKit.LoadString("townmap_2", "none")));
        // The count is still 1 after the reload, so the rewritten file was read without a new
        // error.
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void A_saved_string_with_a_lone_surrogate_escape_reads_as_the_default()
    {
        var path = FileIn("savekit/default.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, """{"name":"\ud800","other":"ok"}""");

        // Only the entry with the broken escape falls back to its default, and the two reads
        // together log one error.
        Assert.Equal(("none", "ok"), (SaveFileKit.LoadString("name", "none"), SaveFileKit.LoadString("other", "")));
        Assert.Equal(1, Log.ErrorCount);
    }
}
