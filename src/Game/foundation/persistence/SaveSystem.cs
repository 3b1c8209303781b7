using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Engine.Formats.Json;
using Nestory.Engine.Formats.Nrbf;

namespace Nestory.Scripts;

/// <summary>
/// The save store: one value per key in the data directory, as the binary file "key.dat" (one MS-NRBF stream)
/// or the text file "key.json"; the two files of a key are independent. Every write goes straight to its file,
/// replacing it whole and atomically, so a crash leaves the old value or the new one.
/// A missing file reads as the operation's default. A ".dat" file that is empty, cut short, not a stream or a
/// stream of another kind than asked for (the game never stores two kinds under one key, so that is damage
/// too) is logged and reads as the default, and only that one value: the other keys' files are read as stored.
/// </summary>
public static class SaveSystem
{
    const string BinaryExtension = ".dat";
    const string TextExtension = ".json";
    const string LightItUpSuffix = "_light_it_up";
    const string NewDaySuffix = "_new_day";
    const string TutorialDoneKey = "Tutorial_1";

    public static void SaveInt(string path, int value) => Save(path, value);

    /// <summary>The stored integer, or <paramref name="defaut"/> when the key's ".dat" file is missing, unreadable or of another kind.</summary>
    public static int LoadInt(string path, int defaut) => TryRead(path, out int value) ? value : defaut;

    /// <summary>Writes <paramref name="value"/> as the root of the key's ".dat" file; T is a kind the codec stores.</summary>
    public static void Save<T>(string path, T value)
    {
        var file = BinaryPath(path);
        var bytes = NrbfCodec.Write(value);
        try
        {
            AtomicFile.WriteAllBytes(file, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogWriteFailure(file, e);
        }
    }

    /// <summary>The stored value; false, 0 or 0.0 for the primitive kinds and null for the others when the file is missing, unreadable or of another kind.</summary>
    public static T Load<T>(string path) => TryRead(path, out T value) ? value : default!;

    /// <summary>Deletes the key's ".dat" file when there is one (never its ".json" file).</summary>
    public static void Delete(string path)
    {
        var file = BinaryPath(path);
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete the save file {file}: {e.Message}");
        }
    }

    /// <summary>The key's ".dat" file exists.</summary>
    public static bool FileExist(string path) => File.Exists(BinaryPath(path));

    /// <summary>Writes the record's fields in the engine's JSON form to the key's ".json" file.</summary>
    public static void SaveJson<T>(string path, T value) where T : class => WriteText(path, EngineJson.ToJson(value));

    /// <summary>The record in the key's ".json" file; null when the file is missing, empty or (logged) malformed.</summary>
    public static T? LoadJson<T>(string path) where T : class
    {
        var text = ReadText(path);
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return EngineJson.FromJson<T>(text);
        }
        catch (JsonFormatException e)
        {
            Log.Error($"The save file {TextPath(path)} is not a {typeof(T).Name}, reading it as absent: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes any JSON value (a top-level array too) to the key's ".json" file.</summary>
    public static void SaveJsonGeneral<T>(string path, T value) => WriteText(path, GeneralJson.Serialize(value));

    /// <summary>The value in the key's ".json" file; <paramref name="defaultValue"/> when the file is missing, empty, null or (logged) malformed.</summary>
    public static T LoadJsonGeneral<T>(string path, T defaultValue)
    {
        var text = ReadText(path);
        if (string.IsNullOrWhiteSpace(text)) return defaultValue;
        try
        {
            return GeneralJson.Deserialize<T>(text) ?? defaultValue;
        }
        catch (JsonFormatException e)
        {
            Log.Error($"The save file {TextPath(path)} does not hold a {typeof(T).Name}, using the default: {e.Message}");
            return defaultValue;
        }
    }

    /// <summary>The light-it-up show of the level <paramref name="key"/> has been seen.</summary>
    public static bool IsLightItUp(string key) => Load<bool>(key + LightItUpSuffix);

    public static void SetLightItUp(string key, bool isLight) => Save(key + LightItUpSuffix, isLight);

    /// <summary>The first level tutorial is done: its preference exists, whatever its value.</summary>
    public static bool IsDoneTutorial() => Prefs.HasKey(TutorialDoneKey);

    public static void SetTutorialDone() => Prefs.SetInt(TutorialDoneKey, 1);

    /// <summary>
    /// The marker of <paramref name="placement"/> is not today's local date. The first call ever stores
    /// yesterday, so it answers true until <see cref="SetNewDay"/>.
    /// </summary>
    public static bool IsNewDay(string placement)
    {
        var key = placement + NewDaySuffix;
        var today = Clock.Today;
        long stored = Load<long>(key);
        if (stored == 0)
        {
            Save(key, DateBinary.ToBinary(today.AddDays(-1)));
            return true;
        }
        try
        {
            return DateBinary.FromBinary(stored) != today;
        }
        catch (ArgumentException e)
        {
            Log.Error($"The day marker {key} holds no date, counting today as a new day: {e.Message}");
            return true;
        }
    }

    /// <summary>Marks today's local date as seen for <paramref name="placement"/>.</summary>
    public static void SetNewDay(string placement) => Save(placement + NewDaySuffix, DateBinary.ToBinary(Clock.Today));

    /// <summary>False, without a value, when the ".dat" file is missing or (logged) unreadable or of another kind.</summary>
    static bool TryRead<T>(string key, out T value)
    {
        value = default!;
        var file = BinaryPath(key);
        if (!File.Exists(file)) return false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the save file {file}, using the default: {e.Message}");
            return false;
        }
        try
        {
            value = NrbfCodec.Read<T>(bytes)!;
            return true;
        }
        catch (NrbfFormatException e)
        {
            Log.Error($"The save file {file} is unreadable, using the default: {e.Message}");
            return false;
        }
        catch (NrbfKindMismatchException e)
        {
            Log.Error($"The save file {file} holds another kind of value, using the default: {e.Message}");
            return false;
        }
    }

    static string BinaryPath(string key) => DataDirectory.Path + "/" + key + BinaryExtension;

    static string TextPath(string key) => DataDirectory.Path + "/" + key + TextExtension;

    static string? ReadText(string key)
    {
        var file = TextPath(key);
        if (!File.Exists(file)) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the save file {file}, using the default: {e.Message}");
            return null;
        }
    }

    static void WriteText(string key, string text)
    {
        var file = TextPath(key);
        try
        {
            AtomicFile.WriteAllText(file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogWriteFailure(file, e);
        }
    }

    /// <summary>A failed write is logged and the game goes on with the value it holds in memory.</summary>
    static void LogWriteFailure(string file, Exception e) => Log.Error($"Could not write the save file {file}: {e.Message}");
}
