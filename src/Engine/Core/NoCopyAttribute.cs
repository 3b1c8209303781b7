namespace Nestory.Engine;

/// <summary>
/// Marks run-time state that a copy does not inherit: a marked field keeps the value a fresh instance
/// gets; a reference to a marked class is cleared in the copy (routine handles, tween handles, caches).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class, Inherited = true)]
public sealed class NoCopyAttribute : Attribute;
