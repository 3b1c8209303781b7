/*
 * Reflects over a behaviour type for overrides of three per-frame steps, and For serves the answer
 * from a cache that threads can share.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Nestory.Engine;

/// <summary>Which per-frame steps a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> cache = new();

    public readonly bool Update;
    public readonly bool LateUpdate;
    public readonly bool FixedUpdate;

    BehaviourHooks(Type type)
    {
        Update = Overrides(type, nameof(Behaviour.Update));
        LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        FixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
    }

    public static BehaviourHooks For(Type type) => cache.GetOrAdd(type, t => new BehaviourHooks(t));

    static bool Overrides(Type type, string method)
    {
        var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Behaviour's own, so a method that merely hides it with new
        // does not count, while an override inherited from an intermediate class does.
        return found is not null && found.GetBaseDefinition().DeclaringType == typeof(Behaviour) && found.DeclaringType != typeof(Behaviour);
    }
}
