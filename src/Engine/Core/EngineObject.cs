using System.Diagnostics.CodeAnalysis;

namespace Nestory.Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and assets. Once destroyed, an object
/// compares equal to null through every reference that still holds it, so game code tests liveness with
/// <c>x == null</c>. Never use <c>?.</c>, <c>??</c> or <c>is null</c> on engine objects: they skip the overload.
/// </summary>
public abstract class EngineObject
{
    static int nextInstanceId;

    [NoCopy] readonly int instanceId = Interlocked.Increment(ref nextInstanceId);
    [NoCopy] internal bool destroyed;

    string name = "";

    public int InstanceId => instanceId;

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>False once destroyed.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] EngineObject? o) => o is not null && !o.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null) return b!.destroyed;
        if (b is null) return a.destroyed;
        return false;
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => instanceId;
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys an object or component now (it reads absent at once); its callbacks run in the frame's destroy step.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f) => World.Destroy(target, delaySeconds);

    /// <summary>Keeps a root scene object (or the root of a component's object) alive across scene loads.</summary>
    public static void KeepAcrossLoads(EngineObject? target) => World.KeepAcrossLoads(target);

    /// <summary>A deep copy of a scene object's current state, placed in the active scene (or under <paramref name="parent"/>).</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCopier.Instantiate(original, parent, worldPositionStays, null, null);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCopier.Instantiate(original, parent, true, position, rotation);

    /// <summary>Copies the object that carries <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component =>
        ObjectCopier.Instantiate(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component =>
        ObjectCopier.Instantiate(original, parent, true, position, rotation);
}
