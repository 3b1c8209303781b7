namespace Nestory.Kits.Settings;

/// <summary>A settings file or value that cannot be used. <see cref="Key"/> names the offending key (empty for a file that is not JSON).</summary>
public sealed class KitSettingsException : Exception
{
    public KitSettingsException(string key, string problem, Exception? inner = null)
        : base(key.Length == 0 ? $"Client-kit settings: {problem}" : $"Client-kit settings, key '{key}': {problem}", inner)
    {
        Key = key;
    }

    public string Key { get; }
}
