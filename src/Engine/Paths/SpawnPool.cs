using System.Numerics;

namespace Nestory.Engine.Paths;

/// <summary>
/// Copies of one template that are reused: a spawn activates an idle copy (or makes a new one) at a pose,
/// a despawn deactivates it for later. Copies get their enable and disable callbacks on each spawn and
/// despawn, so components reset themselves there. Copies destroyed elsewhere (a scene unload) are dropped.
/// </summary>
public sealed class SpawnPool
{
    readonly SceneObject template;
    readonly Transform? parent;
    readonly Stack<SceneObject> idle = new();
    readonly HashSet<SceneObject> spawned = new();

    public SpawnPool(SceneObject template, Transform? parent = null, int prewarm = 0)
    {
        if (template == null) throw new ArgumentException("The pool's template is absent.", nameof(template));
        this.template = template;
        this.parent = parent;
        for (int i = 0; i < prewarm; i++)
        {
            var copy = EngineObject.Instantiate(template, parent);
            copy.SetActive(false);
            idle.Push(copy);
        }
    }

    public int ActiveCount
    {
        get
        {
            spawned.RemoveWhere(IsGone);
            return spawned.Count;
        }
    }

    public int IdleCount
    {
        get
        {
            int live = 0;
            foreach (var copy in idle)
                if (copy != null) live++;
            return live;
        }
    }

    public bool IsSpawned(SceneObject copy) => copy != null && spawned.Contains(copy);

    public SceneObject Spawn() => Spawn(template.Transform.Position, template.Transform.Rotation);

    public SceneObject Spawn(Vector3 position, Quaternion rotation)
    {
        DropGoneIdle();
        var copy = idle.Count > 0 ? idle.Pop() : EngineObject.Instantiate(template, parent);
        copy.SetActive(false);
        copy.Transform.SetPositionAndRotation(position, rotation);
        spawned.Add(copy);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Deactivates a copy this pool spawned and keeps it for reuse; anything else is refused with a warning.</summary>
    public void Despawn(SceneObject copy)
    {
        if (copy == null || !spawned.Remove(copy))
        {
            Log.Warning($"'{(copy == null ? "nothing" : copy.Name)}' was not spawned by the pool of '{template.Name}'.");
            return;
        }
        copy.SetActive(false);
        idle.Push(copy);
    }

    public void DespawnAll()
    {
        foreach (var copy in spawned.ToArray()) Despawn(copy);
    }

    static bool IsGone(SceneObject copy) => copy == null;

    void DropGoneIdle()
    {
        while (idle.Count > 0 && idle.Peek() == null) idle.Pop();
    }
}
