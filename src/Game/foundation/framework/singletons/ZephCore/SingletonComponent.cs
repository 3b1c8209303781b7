using Nestory.Engine;

namespace ZephCore.Base;

/// <summary>
/// A component singleton: the first T found in the loaded scenes, or one created on an object of its own that
/// lives with the active scene unless the class keeps itself. A duplicate loses its component at creation.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    static T? _instance;

    /// <summary>The live instance, found or created; absent (logged) when creation failed.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = SceneObject.FindFirst<T>();
            if (_instance == null) _instance = new SceneObject(typeof(T).Name).AddComponent<T>();
            if (_instance == null)
            {
                Log.Error("Can't find singleton object: " + typeof(T).Name);
                return null;
            }
            return _instance;
        }
    }

    /// <summary>The creation step: subclasses that override it call the base first.</summary>
    protected override void Awake() => CheckInstance();

    /// <summary>Makes this component the instance, or destroys it when another live one is held.</summary>
    public void CheckInstance()
    {
        if (_instance == null) _instance = (T)this;
        else if (!ReferenceEquals(_instance, this)) Destroy(this);
    }

    public void KeepAcrossScenes() => KeepAcrossLoads(SceneObject);
}
