using Nestory.Engine;

namespace Larkit;

/// <summary>Makes data assets named after their type.</summary>
public static class DataAssetCreator
{
    public static T CreateInstance<T>() where T : DataAsset, new() => new() { Name = typeof(T).Name };

    /// <summary>A new asset, logged as created at <paramref name="directoryPath"/>; no file is written.</summary>
    public static T CreateAsset<T>(string directoryPath) where T : DataAsset, new()
    {
        T asset = CreateInstance<T>();
        Log.Info(string.Format("Creating {0} asset at {1}.", asset.Name, directoryPath));
        return asset;
    }
}
