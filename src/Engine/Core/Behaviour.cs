using System.Collections;

namespace Nestory.Engine;

/// <summary>
/// A component with the lifecycle: creation (<see cref="Awake"/>) on the object's first activation,
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes live or not, <see cref="Start"/> once before
/// its first update, per-frame steps, destroy and application events. Only overridden per-frame steps are
/// scheduled, so an empty component costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    [NoCopy] internal bool awoken;
    [NoCopy] internal bool started;
    [NoCopy] internal bool startQueued;
    [NoCopy] internal bool live;
    [NoCopy] internal readonly int[] updateSlots = { -1, -1, -1 };
    [NoCopy] internal List<Routine>? routines;
    [NoCopy] internal BehaviourHooks hooks = null!;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed || !awoken) return;
            if (value && owner.ActiveInHierarchy) World.Lifecycle.BecomeLive(this);
            else if (!value) World.Lifecycle.StopBeingLive(this);
        }
    }

    /// <summary>Enabled on an active object whose enable callback has run.</summary>
    public bool IsActiveAndEnabled => live && !destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    /// <summary>Return a routine to run the start as a routine (it begins right after <see cref="Start"/>).</summary>
    protected internal virtual IEnumerator? StartRoutine() => null;
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this component: it runs to its first wait now, and ends when the component stops being live.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, while this component lives.</summary>
    public void Invoke(Action action, float seconds) => World.DelayedCalls.Add(this, action, seconds, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(Action action, float seconds, float repeatSeconds) => World.DelayedCalls.Add(this, action, seconds, repeatSeconds);

    public void CancelInvoke(Action action) => World.DelayedCalls.Cancel(this, action);
    public void CancelInvoke() => World.DelayedCalls.CancelAll(this);
    public bool IsInvoking(Action action) => World.DelayedCalls.IsPending(this, action);
}
