namespace Nestory.Engine.UI;

/// <summary>An array that grows by doubling and is cleared without freeing, so a steady frame allocates nothing.</summary>
internal sealed class GrowBuffer<T> where T : struct
{
    T[] items;

    public GrowBuffer(int capacity = 64) => items = new T[capacity];

    public int Count { get; private set; }

    public ref T this[int index] => ref items[index];

    public ReadOnlySpan<T> Span => items.AsSpan(0, Count);

    public ref T Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = default;
        return ref items[Count++];
    }

    /// <summary>Appends a copy of <paramref name="source"/>.</summary>
    public void AddRange(ReadOnlySpan<T> source)
    {
        int needed = Count + source.Length;
        if (needed > items.Length) Array.Resize(ref items, Math.Max(items.Length * 2, needed));
        source.CopyTo(items.AsSpan(Count));
        Count = needed;
    }

    public void Clear() => Count = 0;
}
