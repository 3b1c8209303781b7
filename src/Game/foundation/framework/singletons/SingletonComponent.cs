using Nestory.Engine;

/// <summary>
/// A component singleton: the first T found in the loaded scenes, or one created on an object of its own that
/// lives with the active scene unless the class keeps itself (<see cref="KeepAcrossScenes"/> at creation).
/// A duplicate loses its component (its object stays) at creation.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    static readonly RunLocal<T?> instance = new();

    /// <summary>The live instance.Value, found or created; absent (logged) when creation failed.</summary>
    public static T? Instance
    {
        get
        {
            if (instance.Value != null) return instance.Value;
            instance.Value = SceneObject.FindFirst<T>();
            if (instance.Value == null)
            {
                string name = typeof(T).Name;
                Log.Info(string.Format("Create singleton object: {0}", name));
                instance.Value = new SceneObject(name).AddComponent<T>();
            }
            if (instance.Value == null)
            {
                Log.Warning("can't find singleton object: " + typeof(T).Name);
                Log.Error(" can't create singleton object: " + typeof(T).Name);
                return null;
            }
            return instance.Value;
        }
    }

    /// <summary>The creation step: subclasses that override it call the base first.</summary>
    protected override void Awake() => CheckInstance();

    /// <summary>True when this component is (now) the instance.Value; a duplicate destroys itself and answers false.</summary>
    public bool CheckInstance()
    {
        if (instance.Value == null)
        {
            instance.Value = (T)this;
            return true;
        }
        if (!ReferenceEquals(instance.Value, this))
        {
            Destroy(this);
            return false;
        }
        return true;
    }

    public void KeepAcrossScenes() => KeepAcrossLoads(SceneObject);
}
