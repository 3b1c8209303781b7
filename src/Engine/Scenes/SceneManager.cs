namespace Nestory.Engine;

/// <summary>Registers scenes by name and address and loads them one at a time (single loads).</summary>
public static class SceneManager
{
    public static void Register(SceneDefinition definition) => World.Scenes.Register(definition);

    public static void Register(string name, Action build, string? address = null) =>
        World.Scenes.Register(new SceneDefinition(name, build, address));

    /// <summary>Registers a scene whose builder yields between its parts (see <see cref="SceneDefinition.InSteps"/>).</summary>
    public static void RegisterInSteps(string name, Func<System.Collections.IEnumerable> steps, string? address = null) =>
        World.Scenes.Register(SceneDefinition.InSteps(name, steps, address));

    public static bool IsRegistered(string nameOrAddress) => World.Scenes.IsRegistered(nameOrAddress);

    public static IReadOnlyList<SceneDefinition> Registered => World.Scenes.Registered;

    public static Scene ActiveScene => World.Scenes.ActiveScene;

    public static int SceneCount => World.Scenes.Loaded.Count;

    public static Scene GetSceneAt(int index) => World.Scenes.Loaded[index];

    /// <summary>Loads a scene by name or address, replacing every loaded scene except kept objects.</summary>
    public static SceneLoad? LoadScene(string nameOrAddress) => World.Scenes.Load(nameOrAddress, true);

    /// <summary>
    /// As <see cref="LoadScene"/>, but a scene registered in steps is built over frames and is done once its
    /// last part is built; set <see cref="SceneLoad.AllowSceneActivation"/> false to hold it.
    /// </summary>
    public static SceneLoad? LoadSceneAsync(string nameOrAddress) => World.Scenes.Load(nameOrAddress, true, spread: true);

    public static void MoveObjectToScene(SceneObject root, Scene scene) => World.Hierarchy.MoveToScene(root, scene);

    /// <summary>Assets are shared for the whole run, so there is nothing to unload; answers a finished operation.</summary>
    public static AsyncOperation UnloadUnusedAssets() => AsyncOperation.Done();

    public static event Action<Scene>? SceneLoaded
    {
        add => World.Scenes.SceneLoaded += value;
        remove => World.Scenes.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => World.Scenes.SceneUnloaded += value;
        remove => World.Scenes.SceneUnloaded -= value;
    }

    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => World.Scenes.ActiveSceneChanged += value;
        remove => World.Scenes.ActiveSceneChanged -= value;
    }
}
