/// <summary>
/// A one-shot timer with a text id, counted in frame time by <see cref="CooldownManager"/>. Ids are labels:
/// several timers may share one. A finished or killed timer object is handed out again by a later start.
/// </summary>
public sealed class Cooldown
{
    internal float currentTime;
    internal string id = "";
    internal Action? onComplete;
    internal bool isDone;
    // The manager's walk that last advanced this timer; a restarted timer is advanced again in the same walk.
    internal int advancedInWalk;

    public string GetID => id;

    public float GetRemaining() => currentTime;

    public bool IsDone => isDone;

    /// <summary>Starts a timer beside any running one with the same id (nothing is replaced).</summary>
    public static void Create(float time, Action onComplete, string id)
    {
        var manager = CooldownManager.Instance!;
        var cooldown = manager.GetCoolDown();
        cooldown.currentTime = time;
        cooldown.id = id;
        cooldown.onComplete = onComplete;
        cooldown.isDone = false;
        cooldown.advancedInWalk = 0;
        manager.Add(cooldown);
    }

    /// <summary>Stops the first running timer with exactly this id, without calling it; other timers of the id run on.</summary>
    public static void Kill(string id)
    {
        var manager = CooldownManager.Instance!;
        var cooldown = manager.FirstRunning(id);
        if (cooldown is null) return;
        cooldown.onComplete = null;
        cooldown.isDone = true;
        cooldown.currentTime = 0f;
        manager.Remove(cooldown);
    }
}
