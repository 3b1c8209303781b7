using System.Text.Json;

namespace Nestory.Kits.Settings;

/// <summary>
/// What the JSON parser lets through but a settings file must not hold, checked over the whole document
/// before any value is read: a key given twice in one object (the parser would let the last one win
/// silently) and text that is not valid Unicode (broken UTF-8 or a lone surrogate escape, which the parser
/// only refuses when the text is decoded). Each error names the key.
/// </summary>
internal static class SettingsTextCheck
{
    public static void Check(JsonElement root) => Check(root, "");

    static void Check(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    string key = Join(path, NameOf(property, path));
                    if (!seen.Add(property.Name)) throw new KitSettingsException(key, "is given twice; keep one.");
                    Check(property.Value, key);
                }
                break;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray()) Check(item, $"{path}[{index++}]");
                break;
            case JsonValueKind.String:
                if (!IsText(() => element.GetString())) throw new KitSettingsException(path, NotText);
                break;
        }
    }

    const string NotText = "is not valid Unicode text (broken UTF-8 or a lone surrogate escape).";

    static string NameOf(JsonProperty property, string path)
    {
        if (!IsText(() => property.Name)) throw new KitSettingsException(path, "holds a key that " + NotText);
        return property.Name;
    }

    static bool IsText(Func<string?> decode)
    {
        try
        {
            decode();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";
}
