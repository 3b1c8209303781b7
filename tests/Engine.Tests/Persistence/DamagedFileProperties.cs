/*
 * Feeds randomly damaged versions of three sound JSON texts to the preferences, the save kit and
 * the two record readers. Each sample of the file tests resets the store, puts the damaged bytes
 * on disk, reads, writes one entry, and then resets and reads again to prove that the entry
 * reached the file. A sample fails by throwing, which CsCheck reports together with the input.
 */
using CsCheck;
using Nestory.Engine.Formats.Json;
using Nestory.Tests.Shared;

namespace Nestory.Engine.Tests.Persistence;

/// <summary>
/// Every damaged preferences, save-kit or saved-record text loads to a value or the default, never an
/// exception out of the loader, and a file that was not read in full is still there, byte for byte, after
/// the first write.
/// </summary>
public sealed class DamagedFileProperties : TempDataDirectory
{
    // One thread: the stores are the process's one set, over one data folder.
    const int Runs = 600;

    const string GoodPrefs = """{"int":{"Music":1,"Sound":0},"float":{"Volume":0.75,"Nan":"NaN"},"string":{"Name":"Zoë \"the\" builder","Key":"\u00e9"}}""";
    const string GoodSaveKit = """{"townmap_1":"{\"houseDatas\":[{\"id\":\"h1\",\"level\":2}]}","count":5,"cycle":{"time":60,"done":true}}""";

    /// <summary>A record of the kinds the town document stores.</summary>
    public sealed class House
    {
        public string id = "";
        public int level;
        public long builtAt;
        public float progress;
        public bool done;
        public List<int> parts = new();
        public House? next;
    }

    /// <summary>
    /// The inner record gives only an id, so its other fields keep their defaults, and builtAt
    /// needs more than 32 bits.
    /// </summary>
    const string GoodRecord = """{"id":"h1","level":2,"builtAt":638000000000000000,"progress":0.5,"done":true,"parts":[1,2,3],"next":{"id":"h2"}}""";

    [Fact]
    public void Damaged_preferences_read_as_values_or_defaults_and_survive_the_first_write()
    {
        var path = FileIn(Prefs.FileName);
        DamagedBytes.Of(GoodPrefs).Sample(bytes =>
        {
            // Reset drops what the store holds in memory, so the next read loads the new file. The
            // folder is emptied as well, since a backup from an earlier sample would look like
            // this one's.
            Prefs.Reset();
            foreach (var old in Directory.GetFiles(Root)) File.Delete(old);
            File.WriteAllBytes(path, bytes);

            // The values do not matter, as damage may have changed them; the reads only must not
            // throw.
            _ = (Prefs.GetInt("Music"), Prefs.GetFloat("Volume"), Prefs.GetString("Name"), Prefs.HasKey("Sound"));
            Prefs.SetInt("Written", 1);
            Prefs.Save();

            var kept = path + ".unreadable";
            bool wasRead = !File.Exists(kept);
            // Without a backup the file counts as read; with one, it must match the damaged bytes
            // exactly.
            if (!wasRead && !bytes.AsSpan().SequenceEqual(File.ReadAllBytes(kept))) throw new Exception("the damaged file was not kept as it was");
            Prefs.Reset();
            if (Prefs.GetInt("Written") != 1) throw new Exception("the write after a damaged file did not read back");
        }, iter: Runs, threads: 1);
    }

    [Fact]
    public void Damaged_save_kit_files_read_as_values_or_defaults_and_survive_the_first_store()
    {
        var path = FileIn("savekit/default.json");
        DamagedBytes.Of(GoodSaveKit).Sample(bytes =>
        {
            SaveFileKit.Reset();
            // The whole folder goes, so that no backup from the last sample is left to be compared
            // with these bytes.
            if (Directory.Exists(FileIn("savekit"))) Directory.Delete(FileIn("savekit"), true);
            Directory.CreateDirectory(FileIn("savekit"));
            File.WriteAllBytes(path, bytes);

            _ = (SaveFileKit.LoadString("townmap_1", ""), SaveFileKit.Load("count", 0, "default"), SaveFileKit.HasString("cycle"));
            _ = SaveFileKit.Load<Dictionary<string, object>>("cycle", new(), "default");
            // There is no separate save call: the entry must be on disk when this returns, as the
            // Reset below forgets the rest.
            SaveFileKit.SaveString("written", "yes");

            var kept = path + ".unreadable";
            if (File.Exists(kept) && !bytes.AsSpan().SequenceEqual(File.ReadAllBytes(kept))) throw new Exception("the damaged file was not kept as it was");
            SaveFileKit.Reset();
            if (SaveFileKit.LoadString("written", "") != "yes") throw new Exception("the store after a damaged file did not read back");
        }, iter: Runs, threads: 1);
    }

    [Fact]
    public void Damaged_record_texts_read_as_a_record_or_a_format_error()
    {
        DamagedBytes.Of(GoodRecord).Sample(bytes =>
        {
            // Decoding turns invalid bytes into replacement characters, so the readers get a
            // string in each case.
            var text = System.Text.Encoding.UTF8.GetString(bytes);
            // Only a format error is accepted; another exception fails the sample. Each reader has
            // its own try, so one refusing the text does not spare the other.
            try { EngineJson.FromJson<House>(text); }
            catch (JsonFormatException) { }
            try { GeneralJson.Deserialize<House>(text); }
            catch (JsonFormatException) { }
        }, iter: Runs * 5, threads: 1);
    }
}
