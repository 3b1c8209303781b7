using System.Linq.Expressions;
using System.Reflection;

namespace Nestory.Engine.Formats;

/// <summary>
/// Compiled field getters and setters, built once per field so the codecs read and write members without
/// reflection or boxing on every call.
/// </summary>
internal static class FieldAccessors
{
    /// <summary>The public instance fields of a class, base class first, each class's in declaration order.</summary>
    public static IEnumerable<FieldInfo> PublicInstanceFieldsInOrder(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
        {
            // Metadata tokens of one type's fields follow their declaration order.
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                         .OrderBy(f => f.MetadataToken))
                yield return field;
        }
    }

    public static Func<object, TValue> Getter<TValue>(FieldInfo field)
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        var access = Expression.Field(Expression.Convert(owner, field.DeclaringType!), field);
        return Expression.Lambda<Func<object, TValue>>(access, owner).Compile();
    }

    public static Action<object, TValue> Setter<TValue>(FieldInfo field)
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        var value = Expression.Parameter(typeof(TValue), "value");
        var access = Expression.Field(Expression.Convert(owner, field.DeclaringType!), field);
        return Expression.Lambda<Action<object, TValue>>(Expression.Assign(access, value), owner, value).Compile();
    }

    /// <summary>A factory for the class's parameterless constructor, or null when it has none.</summary>
    public static Func<object>? Constructor(Type type)
    {
        var constructor = type.IsAbstract
            ? null
            : type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
        return constructor == null ? null : Expression.Lambda<Func<object>>(Expression.New(constructor)).Compile();
    }
}
