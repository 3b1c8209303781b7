using Nestory.Engine;

namespace Larkit;

/// <summary>
/// A component singleton whose subclasses see the held instance and get <see cref="AwakeValidly"/> only when
/// they are the instance. Found in the loaded scenes or created on an object of its own (living with the
/// active scene unless the class keeps itself); a duplicate loses its component at creation.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    static readonly RunLocal<T?> held = new();

    /// <summary>The run's held instance; a new run holds none.</summary>
    protected static T? instance
    {
        get => held.Value;
        set => held.Value = value;
    }

    /// <summary>The live instance, found or created; absent (logged) when creation failed.</summary>
    public static T? Instance => CreateInstance();

    /// <summary>A live instance is held; never creates one.</summary>
    public static bool IsInstantiated() => instance != null;

    static T? CreateInstance()
    {
        if (instance != null) return instance;
        instance = SceneObject.FindFirst<T>();
        if (instance == null)
        {
            string name = typeof(T).Name;
            Log.Info(string.Format("Create singleton object: {0}", name));
            instance = new SceneObject(name).AddComponent<T>();
        }
        if (instance == null)
        {
            Log.Warning("Can't find singleton object: " + typeof(T).Name);
            Log.Error("Can't create singleton object: " + typeof(T).Name);
            return null;
        }
        return instance;
    }

    /// <summary>The creation step: subclasses that override it call the base first.</summary>
    protected override void Awake()
    {
        if (CheckInstance()) AwakeValidly();
    }

    /// <summary>The subclass's own creation, run only on the component that became the instance.</summary>
    protected virtual void AwakeValidly() { }

    /// <summary>True when this component is (now) the instance; a duplicate destroys itself and answers false.</summary>
    public bool CheckInstance()
    {
        if (instance == null)
        {
            instance = (T)this;
            return true;
        }
        if (!ReferenceEquals(instance, this))
        {
            Destroy(this);
            return false;
        }
        return true;
    }

    public void KeepAcrossScenes() => KeepAcrossLoads(SceneObject);
}
