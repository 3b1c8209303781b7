namespace Nestory.Engine;

/// <summary>Destroys asked for after a delay of scaled time; carried out in the routine step when due.</summary>
internal sealed class DelayedDestroys
{
    readonly List<(EngineObject Target, double Due)> pending = new();

    public void Add(EngineObject target, double due) => pending.Add((target, due));

    public void Run()
    {
        if (pending.Count == 0) return;
        double now = GameTime.Time;
        for (int i = 0; i < pending.Count; i++)
        {
            var (target, due) = pending[i];
            if (due > now) continue;
            pending.RemoveAt(i--);
            World.Destroy(target, 0f);
        }
    }
}
