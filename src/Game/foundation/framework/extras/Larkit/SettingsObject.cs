using Nestory.Engine;

namespace Larkit;

/// <summary>
/// A settings data asset held once per run: the packed asset "Settings/" + the type's name, or a new empty one
/// named after the type when none is packed. Initialised when first fetched.
/// </summary>
public abstract class SettingsObject<T> : DataAsset, IInitializable where T : SettingsObject<T>, new()
{
    public const string SettingsDirectory = "Settings";

    static readonly RunLocal<T?> instance = new();

    /// <summary>For the subclass's <see cref="Init"/> to record that it ran.</summary>
    protected bool isInitialized;

    public bool IsInitialized => isInitialized;

    static string ResourcePath => SettingsDirectory + "/" + typeof(T).Name;

    /// <summary>The held instance.Value; on first use the packed asset (or a new one), after its <see cref="Init"/>.</summary>
    public static T Instance
    {
        get
        {
            if (instance.Value != null) return instance.Value;
            T? loaded = Resources.Load<T>(ResourcePath);
            if (loaded == null) loaded = new T { Name = typeof(T).Name };
            loaded.Init();
            instance.Value = loaded;
            return loaded;
        }
    }

    /// <summary>Whether the packed asset is present.</summary>
    public static bool Exists() => Resources.Load<T>(ResourcePath) != null;

    public abstract void Init();
}
