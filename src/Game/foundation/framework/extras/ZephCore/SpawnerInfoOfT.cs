namespace ZephCore;

/// <summary>A spawner table record keyed by <typeparamref name="T"/> (usually an enum).</summary>
public class SpawnerInfo<T> : SpawnerInfo
{
    public T type = default!;
}
