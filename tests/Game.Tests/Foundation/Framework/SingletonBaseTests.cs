/*
 * Compares the singleton bases by how an instance is found, named, kept and replaced. A service
 * made on demand outlives scene loads, while one placed in a scene goes with that scene. Component
 * singletons live with their scene unless they keep themselves, and a duplicate loses its
 * component but not its object. Two generic helpers run the same steps for three component bases,
 * chosen by a string. Scenes are registered by name first and loaded through the GameTestHost.
 */
using Nestory.Engine;

namespace Nestory.Game.Tests.Foundation.Framework;

public sealed class SingletonBaseTests
{
    static void RegisterScene(string name, Action build) => SceneManager.Register(name, build);

    [Fact]
    public void Service_created_on_demand_is_named_after_its_full_type_and_outlives_scene_loads()
    {
        using var game = new GameTestHost();
        RegisterScene("Next", static () => { });

        var service = ProbeService.Instance;

        Assert.Equal("Nestory.Game.Tests.Foundation.Framework.ProbeService (Singleton)", service.SceneObject.Name);
        Assert.Same(service, ProbeService.Instance);
        // One object in the scene shows that the second access reused the service and made no
        // other.
        Assert.Single(SceneObject.FindAll<ProbeService>());

        game.LoadScene("Next");

        Assert.True(EngineObject.Alive(service));
        Assert.Same(service, ProbeService.Instance);
    }

    [Fact]
    public void Service_found_in_a_scene_dies_with_it_and_the_next_access_makes_a_new_one()
    {
        using var game = new GameTestHost();
        RegisterScene("WithService", static () => new SceneObject("Placed").AddComponent<ProbeService>());
        RegisterScene("Empty", static () => { });
        game.LoadScene("WithService");

        // The accessor takes over the placed component and keeps its object name. It does not make
        // it persistent, so the next load destroys it.
        var placed = ProbeService.Instance;
        Assert.Equal("Placed", placed.SceneObject.Name);

        game.LoadScene("Empty");

        Assert.False(EngineObject.Alive(placed));
        var next = ProbeService.Instance;
        Assert.True(EngineObject.Alive(next));
        Assert.NotSame(placed, next);
        // The suffix marks a service made by the accessor, so this one was created and not found
        // in the scene.
        Assert.EndsWith(" (Singleton)", next.SceneObject.Name);
    }

    [Fact]
    public void Service_never_removes_a_second_copy_placed_in_a_scene()
    {
        using var game = new GameTestHost();
        var held = ProbeService.Instance;
        var second = new SceneObject("Second").AddComponent<ProbeService>();
        // The step gives any delayed removal time to happen before the second copy is checked.
        game.Step();

        Assert.True(EngineObject.Alive(second));
        Assert.Same(held, ProbeService.Instance);
    }

    /// <summary>
    /// Each string selects a probe type in the switches of the two theories. A string without its
    /// own case falls through to LarkitProbe, so a new base needs a new case in both.
    /// </summary>
    public static TheoryData<string> ComponentBases => new() { "global", "ZephCore", "Larkit" };

    [Theory]
    [MemberData(nameof(ComponentBases))]
    public void Component_singleton_duplicate_loses_its_component_but_keeps_its_object(string kind)
    {
        switch (kind)
        {
            case "global": DuplicateLosesComponent(() => ProbeComponent.Instance); break;
            case "ZephCore": DuplicateLosesComponent(() => ZephProbe.Instance); break;
            default: DuplicateLosesComponent(() => LarkitProbe.Instance); break;
        }
    }

    /// <summary>
    /// Takes the accessor as a function because it may run only once the host made in here exists
    /// and the scene is loaded.
    /// </summary>
    static void DuplicateLosesComponent<T>(Func<T?> instance) where T : Behaviour, new()
    {
        using var game = new GameTestHost();
        RegisterScene("Two", static () =>
        {
            // The order matters: the component on First is added first and becomes the instance,
            // so the one on Second is the duplicate.
            new SceneObject("First").AddComponent<T>();
            new SceneObject("Second").AddComponent<T>();
        });
        game.LoadScene("Two");

        var first = SceneObject.Find("First")!;
        var second = SceneObject.Find("Second");
        Assert.NotNull(second);
        // Only the component may go. The object stays, since it can carry other parts of a scene.
        Assert.Null(second.GetComponent<T>());
        Assert.Same(first.GetComponent<T>(), instance());
    }

    [Theory]
    [MemberData(nameof(ComponentBases))]
    public void Component_singleton_created_by_its_accessor_is_named_by_its_short_type_and_lives_with_the_scene(string kind)
    {
        switch (kind)
        {
            case "global": CreatedLivesWithScene(() => ProbeComponent.Instance, "ProbeComponent"); break;
            case "ZephCore": CreatedLivesWithScene(() => ZephProbe.Instance, "ZephProbe"); break;
            default: CreatedLivesWithScene(() => LarkitProbe.Instance, "LarkitProbe"); break;
        }
    }

    /// <summary>
    /// Reads the accessor twice before the scene load and once after it. The first pair must give
    /// one object and the last read a new one, so a stale reference to the destroyed component
    /// would fail.
    /// </summary>
    static void CreatedLivesWithScene<T>(Func<T?> instance, string shortName) where T : Behaviour
    {
        using var game = new GameTestHost();
        RegisterScene("Next", static () => { });

        var created = instance();
        Assert.NotNull(created);
        Assert.Equal(shortName, created.SceneObject.Name);
        Assert.Same(created, instance());

        game.LoadScene("Next");

        Assert.False(EngineObject.Alive(created));
        var next = instance();
        Assert.True(EngineObject.Alive(next));
        Assert.NotSame(created, next);
    }

    [Fact]
    public void Creation_by_the_accessor_is_logged_with_the_short_type_name()
    {
        using var game = new GameTestHost();
        var lines = new List<string>();
        // Held in a variable so that adding and removing use the same delegate.
        Action<LogEntry> sink = e => lines.Add(e.Message);
        Log.AddSink(sink);
        try
        {
            _ = ProbeComponent.Instance;
            _ = LarkitProbe.Instance;
            _ = ZephProbe.Instance;
        }
        finally { Log.RemoveSink(sink); }

        // The whole list is compared, so this also fixes that creating ZephProbe writes no line,
        // although its accessor ran last.
        Assert.Equal(["Create singleton object: ProbeComponent", "Create singleton object: LarkitProbe"], lines);
    }

    [Fact]
    public void Component_singleton_that_keeps_itself_survives_scene_loads()
    {
        using var game = new GameTestHost();
        RegisterScene("Next", static () => { });
        // The accessor has to run before the load, so that there is an instance to carry over into
        // the next scene.
        var kept = KeptProbeComponent.Instance;

        game.LoadScene("Next");

        Assert.True(EngineObject.Alive(kept));
        Assert.Same(kept, KeptProbeComponent.Instance);
    }

    [Fact]
    public void Larkit_base_runs_its_valid_creation_only_on_the_instance_and_reports_without_creating()
    {
        using var game = new GameTestHost();
        // Asking must not create anything, which the empty search on the next line confirms.
        Assert.False(LarkitProbe.IsInstantiated());
        Assert.Empty(SceneObject.FindAll<LarkitProbe>());

        var first = new SceneObject("First").AddComponent<LarkitProbe>();
        var duplicate = new SceneObject("Second").AddComponent<LarkitProbe>();

        Assert.True(LarkitProbe.IsInstantiated());
        Assert.Same(first, LarkitProbe.Held);
        // The creation hook ran once on the instance and not at all on the duplicate, so setup
        // placed there is not repeated by extra copies.
        Assert.Equal(1, first.ValidAwakes);
        Assert.Equal(0, duplicate.ValidAwakes);
        // The variable holds the component, so this says nothing about the object named Second.
        Assert.False(EngineObject.Alive(duplicate));
    }

    [Fact]
    public void Keep_alive_component_keeps_its_object_from_its_first_frame()
    {
        using var game = new GameTestHost();
        RegisterScene("Next", static () => { });
        var kept = new SceneObject("Kept");
        kept.AddComponent<DontDestroy>();
        var plain = new SceneObject("Plain");
        // The component acts from its first frame, so a step has to pass before the scene changes.
        game.Step();

        game.LoadScene("Next");

        Assert.True(EngineObject.Alive(kept));
        // The plain object is the control: it shows that the load does destroy objects, so the
        // other one survived because of its component.
        Assert.False(EngineObject.Alive(plain));
    }
}
