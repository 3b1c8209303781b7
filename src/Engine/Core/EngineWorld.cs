using Nestory.Engine.Audio;
using Nestory.Engine.Cameras;
using Nestory.Engine.Gestures;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine;

/// <summary>
/// Everything one run of the engine holds: the objects and their lifecycle, scenes, time, input, the
/// registries of cameras, colliders, raycasters and canvases, the render state, preferences, resources,
/// seeds and the log. A run starts with a new world, so nothing of an earlier run can leak into it; the
/// static facades (<see cref="GameTime"/>, <see cref="Input"/>, <see cref="SceneManager"/>...) read and
/// write the current one.
/// <para>
/// The current world belongs to its host: the host makes its world current for its own flow of
/// execution (its thread, and the tasks and continuations started from it), so two hosts on two threads
/// (tests running side by side) each see their own world. Code with no host around, such as a test of a
/// pure helper, gets a world of its own on first use.
/// </para>
/// </summary>
public sealed class EngineWorld
{
    static readonly AsyncLocal<EngineWorld?> ambient = new(OnAmbientChanged);

    // A copy of the ambient value kept per thread, so the many reads a frame cost a field load.
    [ThreadStatic] static EngineWorld? onThisThread;

    internal readonly Hierarchy Hierarchy = new();
    internal readonly Lifecycle Lifecycle = new();
    internal readonly SceneDirector Scenes = new();
    internal readonly RoutineScheduler Routines = new();
    internal readonly DelayedCalls DelayedCalls = new();
    internal readonly DelayedDestroys DelayedDestroys = new();

    internal readonly GameTime.State Time = new();
    internal readonly MainThread.WorkQueue Work = new();
    internal readonly Input.State Input = new();
    internal readonly AppLifecycle.State App = new();
    internal readonly TweenRunner Tweens = new();
    internal readonly Screen.State Screen = new();
    internal readonly Prefs.Store Prefs = new();
    internal readonly Dictionary<string, SaveKitFile> SaveKitFiles = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, ResourceEntry> ResourceEntries = new(StringComparer.Ordinal);
    internal readonly Addresses.Catalog Addresses = new();
    internal readonly Seeds.State Seeds = new();
    internal readonly Log.State Log = new();
    internal readonly string?[] LayerNames = Layers.CreateDefaultNames();
    internal readonly RunLocalSlots RunLocals = new();

    internal readonly List<Camera> Cameras = new();
    internal readonly CameraRig CameraRig = new();
    internal readonly TouchFingers.State Fingers = new();
    internal readonly List<IRaycaster> Raycasters = new();
    internal readonly List<EventSystem> EventSystems = new();
    internal readonly List<Collider> Colliders = new();
    internal readonly ColliderTree ColliderTree = new();
    internal int ColliderChanges;
    internal readonly List<Collider2D> Colliders2D = new();
    internal readonly UiRuntime Ui = new();

    internal IAudioBackend Audio = SilentAudioBackend.Instance;
    internal IWallClock Clock = new SystemWallClock();
    internal string? DataDirectory;
    internal Func<long>? DiskOverride;
    internal Action<string>? BeforeFileReplace;
    internal TextSpriteAsset? DefaultTextSprites;

    RenderWorld? render;
    DebugGui.State? debugGui;

    // Both make engine objects (materials, the debug GUI's hit object) that need a world to exist in.
    internal RenderWorld Render => render ??= new RenderWorld();
    internal DebugGui.State DebugGui => debugGui ??= new DebugGui.State();

    /// <summary>The world of the code that is running now.</summary>
    public static EngineWorld Current => onThisThread ?? StartHostless();

    /// <summary>The current world if there is one, without starting one.</summary>
    internal static EngineWorld? CurrentOrNull => onThisThread;

    /// <summary>Makes <paramref name="world"/> current for the calling flow; answers the one it replaces.</summary>
    internal static EngineWorld? Enter(EngineWorld? world)
    {
        var previous = onThisThread;
        if (!ReferenceEquals(previous, world)) ambient.Value = world;
        return previous;
    }

    static EngineWorld StartHostless()
    {
        var world = new EngineWorld();
        ambient.Value = world;
        return world;
    }

    static void OnAmbientChanged(AsyncLocalValueChangedArgs<EngineWorld?> change) => onThisThread = change.CurrentValue;
}
