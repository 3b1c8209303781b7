namespace Nestory.Engine;

/// <summary>A part of a scene object. Components without lifecycle callbacks derive from this directly.</summary>
public abstract class Component : EngineObject
{
    [NoCopy] internal SceneObject owner = null!;

    public SceneObject SceneObject => owner;
    public Transform Transform => owner.Transform;

    public override string Name
    {
        get => owner.Name;
        set => owner.Name = value;
    }

    public string Tag
    {
        get => owner.Tag;
        set => owner.Tag = value;
    }

    public bool CompareTag(string tag) => owner.CompareTag(tag);

    public T? GetComponent<T>() where T : class => owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => owner.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => owner.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => owner.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => owner.AddComponent<T>();

    /// <summary>Called on the copy right after a deep copy, before the copy activates; engine components rebuild caches here.</summary>
    protected internal virtual void OnCopied() { }

    /// <summary>The object's path from its root, for log lines.</summary>
    public string Path => owner.Path;
}
