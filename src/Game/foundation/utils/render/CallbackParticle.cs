using Nestory.Engine;

/// <summary>Runs its callbacks when the particle system beside it has stopped and its last particle has died.</summary>
public class CallbackParticle : Behaviour
{
    public readonly EditorEvent onParticleStop = new();

    [NoCopy] ParticleSystem? system;
    [NoCopy] Action? stopped;

    protected override void Awake()
    {
        system = GetComponent<ParticleSystem>();
        if (system == null) return;
        stopped = onParticleStop.Invoke;
        system.Stopped += stopped;
    }

    protected override void OnDestroy()
    {
        if (system != null) system.Stopped -= stopped;
    }
}
