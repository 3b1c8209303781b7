using Nestory.Engine;

namespace Tobbin;

/// <summary>
/// A node that registers the one instance of its type when created. A second one destroys its own scene
/// object; an instance whose object was destroyed reads as none, so the next scene's component takes over.
/// No accessor creates an instance.
/// </summary>
public abstract class Singleton<T> : Node where T : Singleton<T>
{
    static readonly RunLocal<T?> instanceInRun = new();

    public static T? instance
    {
        get => instanceInRun.Value;
        set => instanceInRun.Value = value;
    }

    /// <summary>Subclasses that extend their creation run this first.</summary>
    protected override void Awake()
    {
        if (instance == null) instance = (T)this;
        else if (instance != this) Destroy(SceneObject);
    }

    protected void KeepAcrossScenes() => KeepAcrossLoads(SceneObject);
}
