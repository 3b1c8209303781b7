using Nestory.Engine;

namespace Nestory.Kits.Runtime;

/// <summary>
/// The kits' per-frame step: a behaviour on a kept object, made when the kits are installed, that runs
/// due kit callbacks and advances on-screen ads. Buffered analytics are written when the app pauses or quits.
/// </summary>
internal sealed class KitDriver : Behaviour
{
    internal KitRuntime? Runtime;

    protected override void Update() => Runtime?.Tick(GameTime.UnscaledDeltaTime);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Runtime?.EventAnalytics.Flush();
    }

    protected override void OnApplicationQuit() => Runtime?.EventAnalytics.Flush();
}
