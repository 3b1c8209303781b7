namespace Nestory.Engine;

/// <summary>A world's values of every <see cref="RunLocal{T}"/>, by slot.</summary>
internal sealed class RunLocalSlots
{
    static int allocated;
    object?[] cells = new object?[64];

    public sealed class Cell<T>
    {
        public T Value = default!;
    }

    public static int Allocate() => Interlocked.Increment(ref allocated) - 1;

    public Cell<T> Get<T>(int slot, Func<T>? initial)
    {
        if (slot >= cells.Length) Array.Resize(ref cells, Math.Max(slot + 1, cells.Length * 2));
        if (cells[slot] is Cell<T> cell) return cell;
        var made = new Cell<T>();
        // Stored before the factory runs, so a factory that reads its own run-local meets the default, not a loop.
        cells[slot] = made;
        if (initial is not null) made.Value = initial();
        return made;
    }

}
