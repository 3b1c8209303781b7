using Nestory.Kits.Runtime;

namespace Nestory.Kits.Social;

/// <summary>
/// The social-network client: initialisation with its init and hide callbacks, app activation and the
/// advertiser-tracking consent. Whether initialisation succeeds comes from the settings.
/// </summary>
public sealed class SocialClient
{
    readonly KitScheduler scheduler;
    readonly bool initializes;
    Action<bool>? onHide;

    internal SocialClient(KitScheduler scheduler, bool initializes)
    {
        this.scheduler = scheduler;
        this.initializes = initializes;
    }

    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }
    public bool? AdvertiserTrackingEnabled { get; private set; }

    /// <summary>On a later frame the client reports itself initialised (or not) and calls <paramref name="onInitialized"/>.</summary>
    public void Initialize(Action? onInitialized = null, Action<bool>? onHideGame = null)
    {
        onHide = onHideGame;
        scheduler.NextFrame(() =>
        {
            IsInitialized = initializes;
            onInitialized?.Invoke();
        });
    }

    public void ActivateApp() => Activations++;

    public void SetAdvertiserTrackingEnabled(bool enabled) => AdvertiserTrackingEnabled = enabled;

    /// <summary>The client's own interface covering (false) or uncovering (true) the game: the hide callback runs on a later frame.</summary>
    public void ReportGameShown(bool isGameShown) => scheduler.NextFrame(() => onHide?.Invoke(isGameShown));
}
