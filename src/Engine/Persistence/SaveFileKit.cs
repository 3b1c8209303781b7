using Nestory.Engine.Formats.Json;

namespace Nestory.Engine;

/// <summary>
/// The save-file kit. Its files live in the folder "savekit" of the data directory; a kit path such as
/// "cd/cd" names the file "savekit/cd/cd.json". Each file is a JSON object of key to value.
/// <list type="bullet">
/// <item>Strings under keys in the default file "default", written through on every change.</item>
/// <item>Typed records under keys in other files (by default "cache"), held in an in-memory mirror of
/// the stored file: loaded on first access, so key-exists, load and delete act on the stored records;
/// written to disk only by <see cref="StoreCachedFile"/>. Records are in the general JSON form
/// (<see cref="GeneralJson"/>: public properties and fields).</item>
/// </list>
/// A file that cannot be read in full is logged and read for what it holds, and kept under its backup name
/// before the first store replaces it (see <see cref="SaveKitFile"/>); write failures are logged. Main thread only.
/// </summary>
public static class SaveFileKit
{
    public const string Folder = "savekit";
    public const string Extension = ".json";
    public const string DefaultFile = "default";
    public const string DefaultCacheFile = "cache";

    static readonly Dictionary<string, SaveKitFile> files = new(StringComparer.Ordinal);

    public static void SaveString(string key, string value)
    {
        var file = Mirror(DefaultFile);
        file.Set(key, GeneralJson.Serialize(value));
        file.Store();
    }

    public static string LoadString(string key, string defaultValue) =>
        Mirror(DefaultFile).TryGet(key, out var json) ? Decode(json, key, defaultValue) : defaultValue;

    public static bool HasString(string key) => Mirror(DefaultFile).Contains(key);

    public static void DeleteString(string key)
    {
        var file = Mirror(DefaultFile);
        if (file.Remove(key)) file.Store();
    }

    /// <summary>Puts <paramref name="value"/> under <paramref name="key"/> in the mirror of <paramref name="file"/>; nothing is written yet.</summary>
    public static void SaveToCache<T>(string key, T value, string file = DefaultCacheFile) =>
        Mirror(file).Set(key, GeneralJson.Serialize(value));

    public static bool KeyExists(string key, string file = DefaultCacheFile) => Mirror(file).Contains(key);

    /// <summary>The record under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or unreadable as <typeparamref name="T"/>.</summary>
    public static T Load<T>(string key, T defaultValue, string file = DefaultCacheFile) =>
        Mirror(file).TryGet(key, out var json) ? Decode(json, key, defaultValue) : defaultValue;

    public static void DeleteKey(string key, string file = DefaultCacheFile) => Mirror(file).Remove(key);

    /// <summary>The file is in the mirror: stored on disk, or given a record since.</summary>
    public static bool FileExists(string file = DefaultCacheFile) => Mirror(file).Exists;

    /// <summary>Writes the mirror of <paramref name="file"/> to disk, atomically.</summary>
    public static void StoreCachedFile(string file = DefaultCacheFile) => Mirror(file).Store();

    /// <summary>Forgets every mirror without writing, so the next access reads the (perhaps new) data directory.</summary>
    internal static void Reset() => files.Clear();

    static SaveKitFile Mirror(string file)
    {
        if (!files.TryGetValue(file, out var mirror))
        {
            mirror = new SaveKitFile(PathOf(file));
            files.Add(file, mirror);
        }
        return mirror;
    }

    static string PathOf(string file)
    {
        if (string.IsNullOrEmpty(file) || Path.IsPathRooted(file) || file.Split('/', '\\').Contains(".."))
            throw new ArgumentException($"\"{file}\" is not a relative path inside the save-file kit's folder.", nameof(file));
        return DataDirectory.File(Path.Combine(Folder, file + Extension));
    }

    static T Decode<T>(string json, string key, T defaultValue)
    {
        try
        {
            return GeneralJson.Deserialize<T>(json) ?? defaultValue;
        }
        catch (JsonFormatException e)
        {
            Log.Error($"The saved value of {key} is not a {typeof(T).Name}: {e.Message}");
            return defaultValue;
        }
    }
}
