using Nestory.Engine;

namespace Nestory.Game.Content.Foundation.Utils.Render;

/// <summary>Removes a one-shot effect's object once its particle system has played out.</summary>
public sealed class DestroyWhenStopped : Behaviour
{
    [NoCopy] ParticleSystem? system;
    [NoCopy] Action? stopped;

    protected override void Awake()
    {
        system = GetComponent<ParticleSystem>();
        if (system == null) return;
        stopped = () => Destroy(SceneObject);
        system.Stopped += stopped;
    }

    protected override void OnDestroy()
    {
        if (system != null) system.Stopped -= stopped;
    }
}
