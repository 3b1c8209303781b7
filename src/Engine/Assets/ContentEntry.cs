namespace Nestory.Engine;

/// <summary>
/// Content registered at an address: its kind, its size in bytes and whether it ships packed with the
/// game or comes from the content source. The loaded object is made once and shared for the run.
/// </summary>
public sealed class ContentEntry
{
    Func<object>? load;
    object? loaded;

    internal ContentEntry(string address, ContentKind kind, Func<object>? load, long sizeBytes, bool packed)
    {
        Address = address;
        Kind = kind;
        SizeBytes = sizeBytes;
        Packed = packed;
        this.load = load;
    }

    public string Address { get; }
    public ContentKind Kind { get; }
    public long SizeBytes { get; }

    /// <summary>True when the content ships with the game (nothing to download).</summary>
    public bool Packed { get; }

    /// <summary>The content object, made on first use; throws what the loader throws.</summary>
    internal object? Load()
    {
        if (load is { } make)
        {
            loaded = make();
            load = null;
        }
        return loaded;
    }
}
