/*
 * Duplicates a scene object's subtree in two passes that share one map from source to copy.
 * CreateShell first builds the objects, transforms and components with their sources' fields still
 * uncopied; only then does CopyFields fill them, so CopyValue can point a reference inside the
 * tree at its copy whichever of the two comes first. The copy then gets its OnCopied callbacks,
 * its pose, its behaviour hooks and last its place in the hierarchy. FieldPlan and TypeKind choose
 * by reflection what is copied and how.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Nestory.Engine;

/// <summary>
/// Deep copies of scene objects: every object of the subtree, its active flags and components, and the
/// components' field values. References into the copied tree point at the copy; references outside it
/// (data assets, templates, other objects) stay shared. Plain records and collections are copied,
/// fields and classes marked <see cref="NoCopyAttribute"/> are not.
/// </summary>
internal static class ObjectCopier
{
    sealed class Context
    {
        /// <summary>
        /// Keyed by identity, not by Equals: two separate records with equal contents stay two in
        /// the copy, while one record reached through two fields stays one.
        /// </summary>
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
    }

    public static SceneObject Instantiate(SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) =>
        Copy(original, parent, worldPositionStays, position, rotation).Root;

    /// <summary>Copies the object carrying <paramref name="original"/> and answers the copy of that component.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : Component
    {
        if (original == null) throw new ArgumentException("The component to copy is absent.", nameof(original));
        var (_, context) = Copy(original.SceneObject, parent, worldPositionStays, position, rotation);
        return (T)context.Map[original];
    }

    static (SceneObject Root, Context) Copy(SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        if (original == null) throw new ArgumentException("The object to copy is absent.", nameof(original));
        // A parent that was not given is allowed; a reference that is set yet compares equal to
        // null is refused before anything is created.
        if (parent is not null && parent == null) throw new ArgumentException("The parent of the copy is absent.", nameof(parent));
        var context = new Context();
        var shells = new List<(Component Source, Component Copy)>();
        var root = CreateShell(original.Transform, null, context, shells);
        root.Name = original.Name + "(Clone)";
        foreach (var (source, copy) in shells) CopyFields(source, copy, context);
        // Runs once the fields of the whole tree are filled, so a callback can read its sibling
        // copies. A throw is logged and the remaining components still get their call.
        foreach (var (_, copy) in shells)
        {
            try { copy.OnCopied(); }
            catch (Exception e) { Log.Exception(e, $"copying {copy.GetType().Name} of '{original.Path}'"); }
        }
        PlacePose(root.Transform, original.Transform, parent, worldPositionStays, position, rotation);
        // The shells are not active in the hierarchy yet, so Added only sets each behaviour's
        // hooks and returns without waking it. Placing the root comes last, when fields, pose and
        // hooks are ready for any activation.
        foreach (var (_, copy) in shells)
            if (copy is Behaviour b) World.Lifecycle.Added(b);
        World.Hierarchy.PlaceNewCopy(root, parent);
        return (root, context);
    }

    static SceneObject CreateShell(Transform source, Transform? parentCopy, Context context, List<(Component, Component)> shells)
    {
        var sourceObject = source.owner;
        var transform = (Transform)CreateInstance(source.GetType());
        var copy = new SceneObject(transform, sourceObject.Name)
        {
            Tag = sourceObject.Tag,
            Layer = sourceObject.Layer,
            ActiveSelfField = sourceObject.ActiveSelf,
        };
        context.Map[sourceObject] = copy;
        context.Map[source] = transform;
        shells.Add((source, transform));
        if (parentCopy is not null)
        {
            transform.parent = parentCopy;
            parentCopy.children.Add(transform);
        }
        foreach (var component in sourceObject.components)
        {
            // The shell's constructor already put the transform in the component list, so taking
            // it here would add a second one.
            if (component is Transform || component.destroyed) continue;
            var componentCopy = (Component)CreateInstance(component.GetType());
            componentCopy.owner = copy;
            copy.components.Add(componentCopy);
            copy.componentsVersion++;
            context.Map[component] = componentCopy;
            shells.Add((component, componentCopy));
        }
        foreach (var child in source.children)
            if (!child.owner.destroyed) CreateShell(child, transform, context, shells);
        return copy;
    }

    /// <summary>
    /// Needs a parameterless constructor, public or not. That constructor runs, so a component's
    /// NoCopy fields start with their initial values.
    /// </summary>
    static object CreateInstance(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    static void PlacePose(Transform copy, Transform source, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        copy.CopyPoseFrom(source);
        // With neither a position nor worldPositionStays, the copy keeps the source's local pose
        // under its new parent, and a rotation given alone has no effect.
        if (position is null && !worldPositionStays) return;
        var worldPosition = position ?? source.Position;
        var worldRotation = rotation ?? source.Rotation;
        if (parent is null)
        {
            copy.LocalPosition = worldPosition;
            copy.LocalRotation = worldRotation;
        }
        else
        {
            // The copy is not linked to its parent yet, so the world pose is converted here: under
            // an unrotated, unscaled parent at (10, 0, 0), the world position (12, 0, 0) becomes
            // the local position (2, 0, 0).
            copy.LocalPosition = parent.InverseTransformPoint(worldPosition);
            copy.LocalRotation = Quaternion.Inverse(parent.Rotation) * worldRotation;
        }
    }

    static void CopyFields(object source, object target, Context context)
    {
        foreach (var field in FieldPlan.For(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), context));
    }

    static object? CopyValue(object? value, Context context)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject engineObject:
                return context.Map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Delegate callback:
                return RemapDelegate(callback, context);
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || TypeKind.IsShared(type)) return value;
        // A marked object leaves null in the field, or a null slot when it sits in a copied list
        // or array.
        if (TypeKind.IsNoCopy(type)) return null;
        // The reference-type copies below enter the map before their contents are copied, so a
        // cycle ends here: a record that points at itself gets a copy that points at the copy.
        if (context.Map.TryGetValue(value, out var seen)) return seen;
        if (type.IsValueType)
        {
            if (!TypeKind.HoldsReferences(type)) return value;
            // The struct is filled while boxed, because SetValue on an unboxed value would write
            // to a temporary box and be lost.
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, boxed, context);
            return boxed;
        }
        switch (value)
        {
            case Array array:
            {
                var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
                context.Map[value] = copy;
                for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), context), i);
                return copy;
            }
            case IDictionary dictionary:
            {
                var copy = (IDictionary)CreateInstance(type);
                context.Map[value] = copy;
                foreach (DictionaryEntry entry in dictionary) copy.Add(CopyValue(entry.Key, context)!, CopyValue(entry.Value, context));
                return copy;
            }
            case IList list:
            {
                var copy = (IList)CreateInstance(type);
                context.Map[value] = copy;
                foreach (var item in list) copy.Add(CopyValue(item, context));
                return copy;
            }
        }
        // Whatever is left is copied field by field without running a constructor, so a NoCopy
        // field in it stays at its type's default.
        var record = RuntimeHelpers.GetUninitializedObject(type);
        context.Map[value] = record;
        CopyFields(value, record, context);
        return record;
    }

    static Delegate? RemapDelegate(Delegate callback, Context context)
    {
        Delegate? result = null;
        // Each subscriber is handled by itself and combined in the same order: a handler on a
        // copied component moves to the copy, while a static method or a handler on an outside
        // component is kept.
        foreach (var single in callback.GetInvocationList())
        {
            var target = single.Target;
            var remapped = single;
            if (target is not null && context.Map.TryGetValue(target, out var mappedTarget))
                remapped = Delegate.CreateDelegate(single.GetType(), mappedTarget, single.Method);
            else if (target is not null && IsCapturingClosure(target.GetType()))
                // A lambda's captured variables live in a compiler-made object: the copy gets its own, with the
                // captured objects of the copied tree pointing at their copies.
                remapped = Delegate.CreateDelegate(single.GetType(), CopyValue(target, context)!, single.Method);
            result = Delegate.Combine(result, remapped);
        }
        return result;
    }

    /// <summary>
    /// A lambda that captures nothing also has a compiler-made target, but one without instance
    /// fields, so it is left shared.
    /// </summary>
    static bool IsCapturingClosure(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute), false)
        && type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length > 0;

    /// <summary>The copied fields of a type: every instance field below <see cref="EngineObject"/>, except marked ones.</summary>
    static class FieldPlan
    {
        static readonly Dictionary<Type, FieldInfo[]> cache = new();

        public static FieldInfo[] For(Type type)
        {
            lock (cache)
            {
                if (cache.TryGetValue(type, out var fields)) return fields;
                var found = new List<FieldInfo>();
                // GetFields leaves out the private fields of base classes, so the walk takes each
                // level's own fields in turn.
                for (var t = type; t is not null && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType)
                    foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (!field.IsDefined(typeof(NoCopyAttribute))) found.Add(field);
                fields = found.ToArray();
                cache[type] = fields;
                return fields;
            }
        }
    }

    /// <summary>How a value of a type is copied.</summary>
    static class TypeKind
    {
        static readonly Dictionary<Type, bool> holdsReferences = new();

        /// <summary>Immutable or outside values that copies share: strings, vectors, platform types that are not collections.</summary>
        public static bool IsShared(Type type) =>
            type == typeof(decimal) || type == typeof(DateTime) || type == typeof(TimeSpan) || type == typeof(Guid)
            || type.Namespace is { } ns && (ns == "System.Numerics" || ns.StartsWith("System.Reflection", StringComparison.Ordinal))
            || type.Assembly == typeof(object).Assembly && !typeof(IEnumerable).IsAssignableFrom(type) && !type.IsValueType
            || type.IsValueType && type.Assembly == typeof(object).Assembly && !type.IsGenericType;

        public static bool IsNoCopy(Type type) => type.IsDefined(typeof(NoCopyAttribute), true);

        public static bool HoldsReferences(Type type)
        {
            lock (holdsReferences)
            {
                if (holdsReferences.TryGetValue(type, out var holds)) return holds;
                holds = false;
                // A struct of an int and a Vector3 gives false; one with a string, directly or in
                // a nested struct, gives true. Primitives are ruled out before the recursion
                // because a primitive such as int has a field of its own type and would recurse
                // without end. The recursive call re-enters the lock on the same thread, which is
                // allowed.
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    if (!field.FieldType.IsPrimitive && !field.FieldType.IsEnum && (!field.FieldType.IsValueType || HoldsReferences(field.FieldType)))
                        holds = true;
                holdsReferences[type] = holds;
                return holds;
            }
        }
    }
}
