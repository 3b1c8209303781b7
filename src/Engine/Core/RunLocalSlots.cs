namespace Nestory.Engine;

/// <summary>A world's values of every <see cref="RunLocal{T}"/>, by slot.</summary>
internal sealed class RunLocalSlots
{
    static int allocated;
    object?[] values = new object?[64];

    public static int Allocate() => Interlocked.Increment(ref allocated) - 1;

    public T Get<T>(int slot, Func<T> create) where T : class
    {
        if (slot >= values.Length) Array.Resize(ref values, Math.Max(slot + 1, values.Length * 2));
        if (values[slot] is T value) return value;
        var made = create();
        values[slot] = made;
        return made;
    }
}
