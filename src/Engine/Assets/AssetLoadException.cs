namespace Nestory.Engine;

/// <summary>Why an address load, size query or download failed; handles carry it instead of throwing it.</summary>
public sealed class AssetLoadException(string key, string message) : Exception(message)
{
    /// <summary>The address or key the failed operation was asked for.</summary>
    public string Key { get; } = key;
}
