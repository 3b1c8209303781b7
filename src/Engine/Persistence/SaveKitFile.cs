using System.Text.Json;
using Nestory.Engine.Formats.Json;

namespace Nestory.Engine;

/// <summary>
/// One file of the save-file kit, mirrored in memory: a JSON object of key to value, each value kept as its
/// JSON text. Loaded from disk when first used. A file that cannot be read in full is logged and mirrors
/// what it holds (nothing, when it is not JSON); it is kept under its backup name (see
/// <see cref="UnreadableFile"/>) just before the first store replaces it.
/// </summary>
internal sealed class SaveKitFile
{
    readonly string path;
    readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);
    bool keepAsideBeforeWrite;

    public SaveKitFile(string path)
    {
        this.path = path;
        if (!File.Exists(path)) return;
        Exists = true;
        try
        {
            keepAsideBeforeWrite = !Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or JsonFormatException or IOException or UnauthorizedAccessException)
        {
            entries.Clear();
            keepAsideBeforeWrite = true;
            Log.Error($"The save file {path} is unreadable and reads as empty: {e.Message}");
        }
    }

    /// <summary>The file is on disk, or something has been put in its mirror.</summary>
    public bool Exists { get; private set; }

    public bool Contains(string key) => entries.ContainsKey(key);

    public bool TryGet(string key, out string json) => entries.TryGetValue(key, out json!);

    public void Set(string key, string json)
    {
        entries[key] = json;
        Exists = true;
    }

    public bool Remove(string key) => entries.Remove(key);

    /// <summary>Writes the mirror to disk, atomically; a failure is logged (the mirror keeps the data).</summary>
    public void Store()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (keepAsideBeforeWrite)
            {
                UnreadableFile.KeepAside(path);
                keepAsideBeforeWrite = false;
            }
            var writer = JsonText.BeginWrite();
            writer.WriteStartObject();
            foreach (var (key, json) in entries)
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(json, skipInputValidation: true);
            }
            writer.WriteEndObject();
            AtomicFile.WriteAllBytes(path, JsonText.EndWrite());
            Exists = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the save file {path}: {e.Message}");
        }
    }

    /// <summary>False when an entry was skipped: its key or a text in it is not valid Unicode (broken UTF-8, a lone surrogate escape).</summary>
    bool Parse(byte[] bytes)
    {
        int start = bytes.Length - JsonText.TrimBom(bytes).Length;
        using var document = JsonDocument.Parse(bytes.AsMemory(start));
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonFormatException("The file is not a JSON object.");
        bool complete = true;
        int index = 0;
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            index++;
            try
            {
                entries[entry.Name] = entry.Value.GetRawText();
            }
            catch (InvalidOperationException e)
            {
                complete = false;
                Log.Error($"Entry {index} of the save file {path} is not valid text and is skipped: {e.Message}");
            }
        }
        return complete;
    }
}
