/*
 * Exercises the `Prefs` key-value store against a real file in a directory of its own per test.
 * Setters change only memory; `Save` or `FlushIfDirty` writes the file, and `Reset` forgets the
 * memory so that the next read comes from disk. Most tests therefore set, call `Reload` and read
 * back. The rest count writes or plant file contents by hand to pin down when the file may be
 * touched. The base class resets the static stores around each test.
 */
namespace Nestory.Engine.Tests.Persistence;

public sealed class PrefsTests : TempDataDirectory
{
    string PrefsFile => FileIn(Prefs.FileName);

    /// <summary>
    /// Save has to come first: Reset forgets the values in memory, so whatever is read afterwards
    /// was in the file.
    /// </summary>
    static void Reload()
    {
        Prefs.Save();
        Prefs.Reset();
    }

    [Fact]
    public void Absent_keys_give_the_defaults()
    {
        Assert.Equal((0, 7, 0f, "", "x"), (Prefs.GetInt("Music"), Prefs.GetInt("Music", 7), Prefs.GetFloat("f"), Prefs.GetString("s"), Prefs.GetString("s", "x")));
        Assert.False(Prefs.HasKey("Music"));
    }

    [Fact]
    public void Values_survive_a_reload()
    {
        Prefs.SetInt("MechanicIndex", 2);
        Prefs.SetFloat("Volume", 0.1f);
        Prefs.SetString("Name", "Zoë \"the\" builder");

        Reload();

        Assert.Equal((2, 0.1f, "Zoë \"the\" builder"), (Prefs.GetInt("MechanicIndex"), Prefs.GetFloat("Volume"), Prefs.GetString("Name")));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_read_back_exactly(float value)
    {
        Prefs.SetFloat("f", value);

        Reload();

        // Bits are compared because -0f and 0f count as equal as floats. The default of 123f is
        // none of the cases, so a lost entry can't pass for a stored one.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Prefs.GetFloat("f", 123f)));
    }

    [Fact]
    public void Kinds_are_kept_apart()
    {
        Prefs.SetInt("i", 5);
        Prefs.SetFloat("f", 5f);
        Prefs.SetString("s", "5");

        Reload();

        // A read of the wrong kind gives the asked default and converts nothing: the int 5 comes
        // back neither as 5f nor as "5".
        Assert.Equal(("-", 0f), (Prefs.GetString("i", "-"), Prefs.GetFloat("i")));
        Assert.Equal((-1, "-"), (Prefs.GetInt("f", -1), Prefs.GetString("f", "-")));
        Assert.Equal((-1, -1f), (Prefs.GetInt("s", -1), Prefs.GetFloat("s", -1f)));
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value()
    {
        Prefs.SetInt("k", 1);
        Prefs.SetString("k", "one");

        // A key holds one value across the kinds, so storing the string drops the int 1 and GetInt
        // falls back to 0.
        Assert.Equal((0, "one"), (Prefs.GetInt("k"), Prefs.GetString("k")));
    }

    [Fact]
    public void Delete_key_and_delete_all_are_stored()
    {
        // Zero is also what GetInt gives for an absent key, so only HasKey can tell this stored 0
        // from a missing entry.
        Prefs.SetInt("Tutorial_1", 0);
        Prefs.SetInt("Music", 1);
        Prefs.SetInt("VFX", 1);
        Reload();

        Assert.True(Prefs.HasKey("Tutorial_1"));
        Prefs.DeleteKey("Tutorial_1");
        Reload();
        Assert.False(Prefs.HasKey("Tutorial_1"));
        Assert.True(Prefs.HasKey("Music"));

        Prefs.DeleteAll();
        Reload();
        Assert.False(Prefs.HasKey("Music") || Prefs.HasKey("VFX"));
    }

    [Fact]
    public void Many_changes_in_a_frame_make_one_write_and_a_clean_store_none()
    {
        int writes = 0;
        // The hook is static and runs for other atomic writes too, hence the path check. The base
        // class clears it in Dispose.
        AtomicFile.BeforeReplace = path => writes += path == PrefsFile ? 1 : 0;

        // Fifty-one sets end in one write at the first flush. The second flush, the repeated 49
        // and the final Save find nothing changed and add none.
        for (int i = 0; i < 50; i++) Prefs.SetInt("counter", i);
        Prefs.SetString("s", "x");
        Prefs.FlushIfDirty();
        Prefs.FlushIfDirty();
        Prefs.SetInt("counter", 49); // the same value: nothing changed
        Prefs.FlushIfDirty();
        Prefs.Save();

        Assert.Equal(1, writes);
        Prefs.Reset();
        Assert.Equal(49, Prefs.GetInt("counter"));
    }

    [Fact]
    public void Nothing_is_written_before_the_end_of_the_frame()
    {
        Prefs.SetInt("Music", 0);

        Assert.False(File.Exists(PrefsFile));
        Prefs.FlushIfDirty();
        Assert.True(File.Exists(PrefsFile));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"int\":{\"Music\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"int\":[1]}")]
    [InlineData("\u0000\u0001binary")]
    public void A_corrupt_file_is_logged_reads_as_defaults_and_is_kept_aside_at_the_next_change(string content)
    {
        // Broken JSON, a wrong root and a section of the wrong type each make the whole file
        // unreadable, unlike a single mistyped entry, which is only skipped.
        File.WriteAllText(PrefsFile, content);

        Assert.Equal(1, Prefs.GetInt("Music", 1));
        Assert.Equal(1, Log.ErrorCount);
        // Reading a corrupt file must not mark the store as changed, or this Save would overwrite
        // content that has not yet been put aside.
        Prefs.Save();
        Assert.Equal(content, File.ReadAllText(PrefsFile));

        Prefs.SetInt("Music", 0);
        Reload();
        Assert.Equal(0, Prefs.GetInt("Music", 1));
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".unreadable"));
    }

    [Fact]
    public void A_mistyped_entry_is_skipped_and_the_rest_read()
    {
        // The leading byte order mark and the unknown "future" section are tolerated. "on" is no
        // int, so Music gives its default 1, while VFX beside it still reads as 0.
        File.WriteAllText(PrefsFile, "\uFEFF{\"int\":{\"Music\":\"on\",\"VFX\":0},\"string\":{\"Name\":\"A\"},\"future\":{}}");

        Assert.Equal((1, 0, "A"), (Prefs.GetInt("Music", 1), Prefs.GetInt("VFX", 1), Prefs.GetString("Name")));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_reset_reads_from_the_new_data_directory()
    {
        Prefs.SetInt("where", 1);
        Prefs.Save();
        var other = Path.Combine(Root, "other");

        DataDirectory.Path = other;
        Prefs.Reset();

        Assert.False(Prefs.HasKey("where"));
        // The path is shared static state, so it is put back before the base class resets the
        // stores and deletes Root.
        DataDirectory.Path = Root;
    }
}
