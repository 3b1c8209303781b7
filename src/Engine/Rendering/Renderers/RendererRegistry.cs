namespace Nestory.Engine;

/// <summary>
/// The renderers that are enabled on active objects, each with the sequence number of its enabling,
/// which keeps the draw order of otherwise equal renderers stable. Removal swaps the last one in.
/// </summary>
internal sealed class RendererRegistry
{
    readonly List<Renderer> live = new();
    long nextSequence;

    public int Count => live.Count;
    public Renderer this[int index] => live[index];

    public void Add(Renderer renderer)
    {
        if (renderer.registryIndex >= 0) return;
        renderer.registryIndex = live.Count;
        renderer.drawSequence = nextSequence++;
        live.Add(renderer);
    }

    public void Remove(Renderer renderer)
    {
        int index = renderer.registryIndex;
        if (index < 0 || index >= live.Count || !ReferenceEquals(live[index], renderer)) return;
        var last = live[^1];
        live[index] = last;
        last.registryIndex = index;
        live.RemoveAt(live.Count - 1);
        renderer.registryIndex = -1;
    }
}
