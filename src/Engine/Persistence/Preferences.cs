using Nestory.Engine.Formats.Json;

namespace Nestory.Engine;

/// <summary>
/// The key-value preferences store: ints, floats and strings by key, kept apart by kind (a key read as
/// another kind than it holds gives the default). Loaded on first use from "prefs.json" in the data
/// directory. A file that cannot be read in full (cut short, not JSON, broken text, entries of the wrong kind)
/// is logged, read for what it holds (nothing, when it is not JSON), and kept under its backup name (see
/// <see cref="UnreadableFile"/>) just before the first write replaces it, so no setting of the player's is lost.
/// Changes are written through, atomically: each marks the store dirty and the frame loop calls
/// <see cref="FlushIfDirty"/> at the end of every frame, so there is at most one write a frame; pause and
/// quit call <see cref="Save"/>. Main thread only.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    static Dictionary<string, PrefValue>? values;
    static bool dirty;
    static bool writeFailing;
    static bool keepAsideBeforeWrite;

    static Dictionary<string, PrefValue> Values => values ??= Load();

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var value) && value.Kind == PrefKind.Int ? value.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var value) && value.Kind == PrefKind.Float ? value.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var value) && value.Kind == PrefKind.String ? value.String! : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public static void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""));

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        Values.Clear();
        dirty = true;
    }

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => FlushIfDirty();

    /// <summary>Writes the file when something changed since the last write; the frame loop's end-of-frame step.</summary>
    internal static void FlushIfDirty()
    {
        if (!dirty || values == null) return;
        string path = DataDirectory.File(FileName);
        try
        {
            if (keepAsideBeforeWrite)
            {
                UnreadableFile.KeepAside(path);
                keepAsideBeforeWrite = false;
            }
            AtomicFile.WriteAllBytes(path, PrefsFile.Write(values));
            dirty = false;
            writeFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stays dirty, so the next frame tries again; one error per run of failures keeps the log readable.
            if (!writeFailing) Log.Error($"Could not write the preferences to {path}: {e.Message}");
            writeFailing = true;
        }
    }

    /// <summary>Forgets the loaded store without writing, so the next access reads the (perhaps new) data directory.</summary>
    internal static void Reset()
    {
        values = null;
        dirty = false;
        writeFailing = false;
        keepAsideBeforeWrite = false;
    }

    static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = Values;
        if (store.TryGetValue(key, out var old) && old.Equals(value)) return;
        store[key] = value;
        dirty = true;
    }

    static Dictionary<string, PrefValue> Load()
    {
        var loaded = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        string path = DataDirectory.File(FileName);
        if (!File.Exists(path)) return loaded;
        try
        {
            keepAsideBeforeWrite = !PrefsFile.Read(File.ReadAllBytes(path), loaded);
        }
        catch (Exception e) when (e is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            loaded.Clear();
            keepAsideBeforeWrite = true;
            Log.Error($"The preferences file {path} is unreadable, using defaults: {e.Message}");
        }
        return loaded;
    }
}
