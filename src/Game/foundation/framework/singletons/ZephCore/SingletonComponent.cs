using Nestory.Engine;

namespace ZephCore.Base;

/// <summary>
/// A component singleton: the first T found in the loaded scenes, or one created on an object of its own that
/// lives with the active scene unless the class keeps itself. A duplicate loses its component at creation.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    static readonly RunLocal<T?> _instance = new();

    /// <summary>The live instance, found or created; absent (logged) when creation failed.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance.Value != null) return _instance.Value;
            _instance.Value = SceneObject.FindFirst<T>();
            if (_instance.Value == null) _instance.Value = new SceneObject(typeof(T).Name).AddComponent<T>();
            if (_instance.Value == null)
            {
                Log.Error("Can't find singleton object: " + typeof(T).Name);
                return null;
            }
            return _instance.Value;
        }
    }

    /// <summary>The creation step: subclasses that override it call the base first.</summary>
    protected override void Awake() => CheckInstance();

    /// <summary>Makes this component the instance, or destroys it when another live one is held.</summary>
    public void CheckInstance()
    {
        if (_instance.Value == null) _instance.Value = (T)this;
        else if (!ReferenceEquals(_instance.Value, this)) Destroy(this);
    }

    public void KeepAcrossScenes() => KeepAcrossLoads(SceneObject);
}
