using Nestory.Engine;

/// <summary>
/// Ticks every running <see cref="Cooldown"/> once per frame in start order, and keeps itself across
/// scenes so a timer started in one scene still fires in the next. Timer objects are reused, never freed.
/// </summary>
public sealed class CooldownManager : SingletonComponent<CooldownManager>
{
    readonly List<Cooldown> container = new();
    readonly List<Cooldown> pooling = new();
    int walk;
    // Index of the timer being walked, or -1 outside the walk; removals before it move it back.
    int cursor = -1;

    /// <summary>Running timers in start order.</summary>
    public IReadOnlyList<Cooldown> Running => pooling;

    /// <summary>Every timer object made this run.</summary>
    public int CreatedCount => container.Count;

    protected override void Awake()
    {
        base.Awake();
        KeepAcrossScenes();
    }

    /// <summary>The first finished timer object in creation order, else a new one.</summary>
    public Cooldown GetCoolDown()
    {
        foreach (var cooldown in container)
            if (cooldown.isDone) return cooldown;
        var made = new Cooldown { isDone = true };
        container.Add(made);
        return made;
    }

    public void Add(Cooldown cd) => pooling.Add(cd);

    public void Remove(Cooldown cd)
    {
        int at = pooling.IndexOf(cd);
        if (at < 0) return;
        pooling.RemoveAt(at);
        if (at <= cursor) cursor--;
    }

    internal Cooldown? FirstRunning(string id)
    {
        foreach (var cooldown in pooling)
            if (string.Equals(cooldown.id, id, StringComparison.Ordinal)) return cooldown;
        return null;
    }

    protected override void Update() => Tick(GameTime.DeltaTime);

    /// <summary>
    /// Advances each running timer once. Timers that completions start are appended and advanced in this
    /// same walk; timers that completions kill leave without shifting the walk past anyone.
    /// </summary>
    void Tick(float frameTime)
    {
        int thisWalk = ++walk;
        for (cursor = 0; cursor < pooling.Count; cursor++)
        {
            var cooldown = pooling[cursor];
            if (cooldown.advancedInWalk == thisWalk) continue;
            cooldown.advancedInWalk = thisWalk;
            cooldown.currentTime -= frameTime;
            if (cooldown.currentTime > 0f) continue;

            cooldown.isDone = true;
            var complete = cooldown.onComplete;
            if (complete is not null)
            {
                try { complete(); }
                catch (Exception e) { Log.Exception(e, $"the completion of timer \"{cooldown.id}\""); }
            }
            // The finished entry is still at the cursor unless the completion killed it; a completion that
            // restarted the same object appended it again at the end, where it runs as the new timer.
            if (cursor >= 0 && ReferenceEquals(pooling[cursor], cooldown))
            {
                pooling.RemoveAt(cursor);
                cursor--;
            }
        }
        cursor = -1;
    }
}
