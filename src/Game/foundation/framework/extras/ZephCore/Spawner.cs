using Nestory.Engine;

namespace ZephCore;

/// <summary>
/// A pool of copies of one template. Users return an instance by deactivating it; the next pop reactivates
/// the first inactive one before making a new copy.
/// </summary>
public sealed class Spawner : Behaviour
{
    public SceneObject? template;

    readonly List<SceneObject> _spawnList = new();

    public void Init(SceneObject targetTemplate) => template = targetTemplate;

    /// <summary>
    /// The first inactive instance, activated and (with a parent) moved under it to its world position; else a new
    /// active copy under <paramref name="parent"/>, or under the spawner without one. None, logged, without a template.
    /// </summary>
    public SceneObject? Pop(Transform? parent = null)
    {
        SceneObject? reused = TakeInactive();
        if (reused != null)
        {
            reused.SetActive(true);
            if (parent != null)
            {
                reused.Transform.SetParent(parent);
                reused.Transform.Position = parent.Position;
            }
            return reused;
        }
        if (template == null)
        {
            Log.Error($"Spawner '{Name}' has no template to copy.");
            return null;
        }
        SceneObject copy = Instantiate(template, parent != null ? parent : Transform);
        copy.SetActive(true);
        _spawnList.Add(copy);
        return copy;
    }

    public SceneObject? Spawn(Transform? parent = null) => Pop(parent);

    /// <summary>The first inactive instance; destroyed ones are dropped from the list on the way.</summary>
    SceneObject? TakeInactive()
    {
        for (int i = 0; i < _spawnList.Count; i++)
        {
            SceneObject instance = _spawnList[i];
            if (instance == null)
            {
                _spawnList.RemoveAt(i--);
                continue;
            }
            if (!instance.ActiveSelf) return instance;
        }
        return null;
    }
}
