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

    /// <summary>The preferences of one run, held by its world; loaded on first use.</summary>
    internal sealed class Store
    {
        public Dictionary<string, PrefValue>? Values;
        public bool Dirty, WriteFailing;

        /// <summary>The file on disk was damaged: it is kept under a backup name before the first write replaces it.</summary>
        public bool KeepAsideBeforeWrite;
    }

    static Store S => EngineWorld.Current.Prefs;

    static Dictionary<string, PrefValue> Values => S.Values ??= Load();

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
        if (Values.Remove(key)) S.Dirty = true;
    }

    public static void DeleteAll()
    {
        Values.Clear();
        S.Dirty = true;
    }

    /// <summary>Writes pending changes now.</summary>
    public static void Save() => FlushIfDirty();

    /// <summary>Writes the file when something changed since the last write; the frame loop's end-of-frame step.</summary>
    internal static void FlushIfDirty()
    {
        var s = S;
        if (!s.Dirty || s.Values == null) return;
        string path = DataDirectory.File(FileName);
        try
        {
            if (s.KeepAsideBeforeWrite)
            {
                UnreadableFile.KeepAside(path);
                s.KeepAsideBeforeWrite = false;
            }
            AtomicFile.WriteAllBytes(path, PrefsFile.Write(s.Values));
            s.Dirty = false;
            s.WriteFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stays dirty, so the next frame tries again; one error per run of failures keeps the log readable.
            if (!s.WriteFailing) Log.Error($"Could not write the preferences to {path}: {e.Message}");
            s.WriteFailing = true;
        }
    }

    /// <summary>Forgets the loaded store without writing, so the next access reads the data directory again.</summary>
    internal static void Reset()
    {
        var s = S;
        s.Values = null;
        s.Dirty = false;
        s.WriteFailing = false;
        s.KeepAsideBeforeWrite = false;
    }

    static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var store = Values;
        if (store.TryGetValue(key, out var old) && old.Equals(value)) return;
        store[key] = value;
        S.Dirty = true;
    }

    static Dictionary<string, PrefValue> Load()
    {
        var loaded = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        string path = DataDirectory.File(FileName);
        if (!File.Exists(path)) return loaded;
        try
        {
            S.KeepAsideBeforeWrite = !PrefsFile.Read(File.ReadAllBytes(path), loaded);
        }
        catch (Exception e) when (e is JsonFormatException or IOException or UnauthorizedAccessException)
        {
            loaded.Clear();
            S.KeepAsideBeforeWrite = true;
            Log.Error($"The preferences file {path} is unreadable, using defaults: {e.Message}");
        }
        return loaded;
    }
}
