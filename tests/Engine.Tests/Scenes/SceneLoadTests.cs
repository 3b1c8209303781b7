/*
 * Checks the order of events in a scene load, held activation, objects kept across loads and
 * unknown scene names. The constructor registers a Level scene whose builder counts its runs and
 * creates a SceneSingleton and a Recorder. Both write their lifecycle calls to the shared static
 * Recorder.Journal, as do the scene events, so one list shows the overall order. The journal is
 * static and has to be cleared before a test relies on it.
 */
using Nestory.Engine;
using Nestory.Engine.Tests.Core;

namespace Nestory.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    readonly TestHost test = new();
    int builds;

    public SceneLoadTests()
    {
        Recorder.Journal.Clear();
        SceneManager.Register("Level", () =>
        {
            builds++;
            Recorder.Journal.Add("build");
            new SceneObject("Single").AddComponent<SceneSingleton>();
            new SceneObject("Other").AddComponent<Recorder>();
        }, address: "levels/first");
        SceneManager.ActiveSceneChanged += (_, next) => Recorder.Journal.Add($"activeSceneChanged {next.Name}");
        SceneManager.SceneLoaded += scene => Recorder.Journal.Add($"sceneLoaded {scene.Name}");
    }

    public void Dispose() => test.Dispose();

    /// <summary>A scene singleton in the game's style: a duplicate found at creation removes itself.</summary>
    public sealed class SceneSingleton : Behaviour
    {
        static readonly RunLocal<SceneSingleton?> instance = new();

        public static SceneSingleton? Instance
        {
            get => instance.Value;
            set => instance.Value = value;
        }
        public SceneObject? CreatedDuringAwake;
        public Scene? ActiveSceneDuringAwake;

        protected internal override void Awake()
        {
            Recorder.Journal.Add(Instance != null ? "Single.Awake (duplicate)" : "Single.Awake");
            // A destroyed instance compares equal to null, so after a reload the new singleton
            // takes the place of the old one. Only a living other instance makes this one a
            // duplicate.
            if (Instance != null && Instance != this)
            {
                Destroy(this);
                return;
            }
            Instance = this;
            // Noted inside Awake so the test can show that the new scene is already active by then
            // and that objects created here belong to it.
            ActiveSceneDuringAwake = SceneManager.ActiveScene;
            CreatedDuringAwake = new SceneObject("made in awake");
        }

        protected internal override void Start() => Recorder.Journal.Add("Single.Start");
        protected internal override void OnDisable() => Recorder.Journal.Add("Single.OnDisable");
        protected internal override void OnDestroy() => Recorder.Journal.Add("Single.OnDestroy");
    }

    [Fact]
    public void Reloading_a_scene_removes_the_old_objects_before_the_new_ones_are_created()
    {
        SceneSingleton.Instance = null;
        var first = test.Host.LoadScene("Level");
        var firstSingleton = SceneSingleton.Instance!;
        var oldOther = SceneObject.Find("Other");
        test.Step();
        // Drops the entries of the first load, leaving only the reload in the comparison.
        Recorder.Journal.Clear();

        var second = test.Host.LoadScene("levels/first");

        // The old objects are all disabled before any is destroyed, and the builder runs only
        // after that. Awake follows during the build, and the scene events come last.
        // SceneSingleton does not record OnEnable, so only Other shows one.
        Assert.Equal(new[]
        {
            "Single.OnDisable", "Other.OnDisable", "Single.OnDestroy", "Other.OnDestroy",
            "build", "Single.Awake", "Other.Awake", "Other.OnEnable",
            "activeSceneChanged Level", "sceneLoaded Level",
        }, Recorder.Journal);
        // The variable still refers to an object, but the engine's equality operator reports a
        // destroyed one as null. That is why this uses == where Assert.Null, which checks the
        // reference, would fail.
        Assert.True(firstSingleton == null);
        Assert.True(oldOther == null);
        Assert.NotSame(firstSingleton, SceneSingleton.Instance);
        Assert.True(SceneSingleton.Instance != null);
        Assert.Same(second, SceneSingleton.Instance!.ActiveSceneDuringAwake);
        Assert.Same(second, SceneSingleton.Instance.CreatedDuringAwake!.Scene);
        Assert.False(first.IsLoaded);

        test.Step();
        // Start is put off until the next frame, so these entries appear after this step and not
        // during the load.
        Assert.Equal("Single.Start", Recorder.Journal[^2]);
        Assert.Equal("Other.Start", Recorder.Journal[^1]);
    }

    [Fact]
    public void A_held_load_builds_nothing_until_activation_is_allowed()
    {
        var load = SceneManager.LoadSceneAsync("Level")!;
        // Set before any frame runs, so the load cannot activate first.
        load.AllowSceneActivation = false;
        var completions = 0;
        load.Completed += _ => completions++;

        test.Step(5);
        Assert.Equal(0, builds);
        Assert.False(load.IsDone);
        // A held load stops at 0.9; the remainder is reached only on activation, so code waiting
        // for 1 before allowing activation would wait for ever.
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);

        load.AllowSceneActivation = true;
        // One frame after permission is enough to build the scene, finish the operation and raise
        // Completed once.
        test.Step();
        Assert.Equal(1, builds);
        Assert.True(load.IsDone);
        Assert.Equal(1, completions);
        Assert.Equal("Level", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Kept_objects_survive_a_load_and_everything_else_reads_absent()
    {
        var kept = new SceneObject("kept");
        var keptChild = new SceneObject("kept child");
        keptChild.Transform.SetParent(kept.Transform);
        // Marking the child keeps its parent as well, so the hierarchy crosses the load whole.
        EngineObject.KeepAcrossLoads(keptChild);
        var dropped = new SceneObject("dropped").AddComponent<Recorder>();

        test.Host.LoadScene("Level");

        Assert.True(kept != null && keptChild != null);
        Assert.True(kept.ActiveInHierarchy);
        Assert.True(dropped == null);
        // The kept objects did not stop the new scene from becoming active and owning what its
        // builder made.
        Assert.Same(SceneManager.ActiveScene, SceneObject.Find("Single")!.Scene);
        Assert.NotNull(SceneObject.Find("kept child"));
    }

    [Fact]
    public void Loading_an_unregistered_scene_is_logged_and_changes_nothing()
    {
        var errors = Log.ErrorCount;
        Assert.Null(SceneManager.LoadScene("Nowhere"));
        // The extra frame would reveal a load that had been queued in spite of the null result;
        // the active scene must still be the starting one.
        test.Step();
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Equal("Untitled", SceneManager.ActiveScene.Name);
    }
}
