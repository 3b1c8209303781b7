namespace Nestory.Engine;

/// <summary>
/// The behaviours that receive one per-frame step. Removal clears a slot in O(1); the list is compacted
/// after the walk, so behaviours may come and go during it without allocation.
/// </summary>
internal sealed class UpdateList
{
    readonly int slot;
    readonly List<Behaviour?> items = new();
    int holes;
    int walking;

    public UpdateList(int slot) => this.slot = slot;

    public int Count => items.Count - holes;

    public void Add(Behaviour b)
    {
        if (b.updateSlots[slot] >= 0) return;
        b.updateSlots[slot] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int index = b.updateSlots[slot];
        if (index < 0) return;
        items[index] = null;
        b.updateSlots[slot] = -1;
        holes++;
    }

    /// <summary>Calls the step on every behaviour present when the walk reaches it.</summary>
    public void Walk(Lifecycle.Callback callback)
    {
        walking++;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var b = items[i];
                if (b is not null) Lifecycle.Call(b, callback);
            }
        }
        finally
        {
            walking--;
        }
        if (walking == 0 && holes > 0) Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            b.updateSlots[slot] = write;
            items[write++] = b;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }
}
