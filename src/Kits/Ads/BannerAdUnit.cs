using Nestory.Engine;
using Nestory.Kits.Runtime;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Ads;

/// <summary>
/// The banner: created at a position (which starts its load), shown and hidden by the game. The banner
/// overlay draws a strip while <see cref="IsVisible"/>, and blocks input beneath it. Each time it comes on
/// screen with an ad it pays its revenue, reported on a later frame.
/// </summary>
public sealed class BannerAdUnit : AdUnit
{
    bool wasVisible;

    internal BannerAdUnit(AdMediationClient client, KitScheduler scheduler, AdUnitPolicy policy)
        : base(client, scheduler, AdFormat.Banner, policy) { }

    public bool IsCreated { get; private set; }
    public bool IsShown { get; private set; }
    public BannerPosition Position { get; private set; }
    public Color BackgroundColor { get; private set; } = Color.Clear;

    /// <summary>On screen: created, shown and holding an ad.</summary>
    public bool IsVisible => IsCreated && IsShown && IsReady;

    public void Create(BannerPosition position)
    {
        IsCreated = true;
        Position = position;
        Load();
    }

    public void SetBackgroundColor(Color color) => BackgroundColor = color;

    public void Show()
    {
        IsShown = true;
        UpdateVisibility();
    }

    public void Hide()
    {
        IsShown = false;
        UpdateVisibility();
    }

    public void Destroy()
    {
        IsCreated = false;
        IsShown = false;
        Discard();
        UpdateVisibility();
    }

    private protected override void OnLoaded() => UpdateVisibility();

    void UpdateVisibility()
    {
        bool visible = IsVisible;
        if (visible && !wasVisible)
        {
            var info = loadedAd!;
            bool clicks = Policy.Clicks;
            scheduler.NextFrame(() =>
            {
                RaiseRevenuePaid(info);
                if (clicks) RaiseClicked(info);
            });
        }
        wasVisible = visible;
    }
}
