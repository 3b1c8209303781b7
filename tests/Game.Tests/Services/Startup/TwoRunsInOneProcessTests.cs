using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Nestory.Engine;
using Nestory.Game.Content;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Kits;
using Nestory.Kits.Loopback;
using Nestory.Kits.Services;
using Nestory.Kits.Settings;
using Nestory.Scripts;
using ZephCore.Base;

namespace Nestory.Game.Tests.Services.Startup;

/// <summary>Two complete runs in one process, start-up to the first level: the second meets nothing of the first.</summary>
public sealed class TwoRunsInOneProcessTests
{
    static readonly Assembly[] GameAssemblies = [typeof(LoadingMgr).Assembly, typeof(ContentRegistration).Assembly, typeof(ClientKits).Assembly];

    /// <summary>What one run held when its first level was open.</summary>
    sealed record RunSeen(HashSet<object> Objects, SceneObject LoadingTemplate, object Kits, object Levels, object Catalogue);

    static RunSeen PlayToFirstLevel()
    {
        using var server = LoopbackServer.Start();
        using var game = new GameTestHost(KitSettings.Default with { ProbeUrl = server.ProbeUrl, AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never } });
        game.LoadScene(ContentRegistration.StartScene);
        var tutorial = LevelCatalogue.Current.tutorialLevel!;
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == tutorial.linkScene, 900), "the first level never opened");

        LoadingMgr.ShowLoading();
        LoadingMgr.HideLoading();
        game.Step();
        return new RunSeen(Reachable(), LoadingMgr.loadingTemplate!, ClientKits.Current, Singleton<LevelManager>.Instance, LevelCatalogue.Current);
    }

    /// <summary>Every object, component and static value the run can reach now.</summary>
    static HashSet<object> Reachable()
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var node in SceneObject.FindAll<Transform>(includeInactive: true))
        {
            seen.Add(node.SceneObject);
            foreach (var component in node.SceneObject.Components) seen.Add(component);
        }
        foreach (var field in StaticFields())
        {
            var value = field.GetValue(null);
            if (value is EngineObject && !IsSharedPicture(value)) seen.Add(value);
            if (value is null || !IsRunLocal(value.GetType())) continue;
            // A run-local's value and, for a class's holder of several statics, the objects, subscribers and
            // collections it holds (its settings values are immutable and may well be the same defaults).
            var held = value.GetType().GetProperty(nameof(RunLocal<object>.Value))!.GetValue(value);
            if (held is null) continue;
            seen.Add(held);
            if (held is EngineObject or Delegate || held.GetType().Assembly != field.DeclaringType!.Assembly) continue;
            foreach (var inner in held.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var part = inner.GetValue(held);
                if (part is EngineObject or Delegate or System.Collections.ICollection && !IsSharedPicture(part)) seen.Add(part);
            }
        }
        return seen;
    }

    static IEnumerable<FieldInfo> StaticFields() =>
        GameAssemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.ContainsGenericParameters && !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute)));

    static bool IsRunLocal(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(RunLocal<>);

    // Painted pictures are pure and immutable, so the content keeps them for the whole process on purpose.
    static bool IsSharedPicture(object value) => value is Texture or Sprite or Lazy<Sprite> or Lazy<Sprite[]>;

    [Fact]
    public void A_second_run_meets_no_object_template_or_static_of_the_first()
    {
        var first = PlayToFirstLevel();

        // The first run's end destroyed everything it made, its built templates included.
        Assert.True(first.LoadingTemplate == null, "the loading template outlived its run");
        Assert.All(first.Objects.OfType<EngineObject>(), o => Assert.True(o == null, $"'{o}' outlived its run"));

        var second = PlayToFirstLevel();

        Assert.NotSame(first.LoadingTemplate, second.LoadingTemplate);
        Assert.NotSame(first.Kits, second.Kits);
        Assert.NotSame(first.Levels, second.Levels);
        Assert.NotSame(first.Catalogue, second.Catalogue);
        var shared = second.Objects.Where(first.Objects.Contains).Select(o => o.ToString()).ToList();
        Assert.Empty(shared);
    }

    /// <summary>
    /// A static is either a constant, a run-local (a new run starts it afresh) or a read-only value nobody
    /// changes; a writable static or a static collection would carry one run's state into the next.
    /// </summary>
    [Fact]
    public void The_game_keeps_no_writable_static_outside_its_run_locals()
    {
        var offenders = GameAssemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !IsRunLocal(f.FieldType) && !f.Name.Contains("<", StringComparison.Ordinal))
            .Where(f => !f.IsInitOnly || HoldsRunState(f.FieldType))
            .Where(f => !(f.DeclaringType == typeof(PaintedTextures) && f.FieldType == typeof(ConcurrentDictionary<string, Texture>)))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();

        Assert.Empty(offenders);
    }

    static bool HoldsRunState(Type type) =>
        typeof(EngineObject).IsAssignableFrom(type)
        || type.IsGenericType && type.GetGenericTypeDefinition() is var open
           && (open == typeof(List<>) || open == typeof(Dictionary<,>) || open == typeof(HashSet<>) || open == typeof(Queue<>) || open == typeof(Stack<>) || open == typeof(ConcurrentDictionary<,>));
}
