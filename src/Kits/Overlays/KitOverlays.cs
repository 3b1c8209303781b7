using Nestory.Engine;
using Nestory.Engine.UI.Events;
using Nestory.Kits.Ads;
using Nestory.Kits.Store;

namespace Nestory.Kits.Overlays;

/// <summary>
/// Shows and hides the kits' overlays: a behaviour beside the kits' driver on their kept object. After the
/// frame's updates (the kit step has run, and the event system has delivered this frame's taps) it puts
/// on screen what the kits hold: the ad presentation until its Close is pressed, the banner while it is
/// visible, the store's purchase until it is answered. Each overlay is built the first time it is needed
/// and kept. While one is up and the scene has no event system, one of the kits' own reads the input, so
/// the overlay's buttons can always be pressed.
/// </summary>
public sealed class KitOverlays : Behaviour
{
    AdMediationClient? ads;
    PlatformStore? store;
    OverlayArt? art;
    SceneObject? eventSystem;

    public AdOverlay? Ad { get; private set; }
    public BannerOverlay? Banner { get; private set; }
    public StoreOverlay? Store { get; private set; }

    /// <summary>Whether a full-window overlay (an ad or the store's confirm) is taking every pointer.</summary>
    public bool CoversScreen => (Ad is { IsShown: true }) || (Store is { IsShown: true });

    internal void Attach(AdMediationClient adClient, PlatformStore platformStore)
    {
        ads = adClient;
        store = platformStore;
    }

    OverlayArt Art => art ??= new OverlayArt();

    protected override void LateUpdate()
    {
        if (ads is null || store is null) return;

        var presentation = ads.Presentation;
        if (presentation is { IsOpen: true, IsClosing: false }) (Ad ??= new AdOverlay(Art, Transform)).Show(presentation);
        else Ad?.Hide();

        var banner = ads.Banner;
        if (banner.IsVisible) (Banner ??= new BannerOverlay(Art, Transform)).Show(banner.Position, banner.BackgroundColor);
        else Banner?.Hide();

        var pending = store.Pending;
        if (pending is { IsAnswered: false }) (Store ??= new StoreOverlay(Art, Transform)).Show(pending);
        else Store?.Hide();

        KeepInputReadable(CoversScreen || Banner is { IsShown: true });
    }

    void KeepInputReadable(bool overlayShown)
    {
        bool ours = eventSystem != null && eventSystem!.ActiveSelf;
        if (overlayShown && !ours && EventSystem.Current == null)
        {
            if (eventSystem == null)
            {
                eventSystem = new SceneObject("Overlay Event System");
                eventSystem.Transform.SetParent(Transform, false);
                eventSystem.AddComponent<EventSystem>();
            }
            eventSystem!.SetActive(true);
        }
        else if (!overlayShown && ours) eventSystem!.SetActive(false);
    }
}
