using Larkit;
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// A toggle that, once armed (by the lucky wheel), shows an interstitial the next time it is switched on.
/// The arming is shared by every such toggle and lasts until an interstitial shown through one of them closes.
/// </summary>
public sealed class TriggerInterstitial : Behaviour
{
    // Armed for the run only: a new run starts disarmed.
    static readonly RunLocal<bool> armed = new();

    public static bool IsTrigger
    {
        get => armed.Value;
        set => armed.Value = value;
    }

    public Toggle? toggle;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        if (toggle != null) toggle.OnValueChanged.AddListener(Trigger);
    }

    public void Trigger(bool on)
    {
        if (!IsTrigger || !on) return;
        AnalyticsMgr.Instance.SentEventAdsInterstitial(AeAdsPosition.TriggerTab, AeProgress.Start);
        var ads = AdManager.Instance;
        // With no interstitial ready the toggle stays armed for its next switch.
        if (ads == null || !ads.IsInterstitialReady()) return;
        ads.ShowInterstitial(() =>
        {
            IsTrigger = false;
            AnalyticsMgr.Instance.SentEventAdsInterstitial(AeAdsPosition.TriggerTab, AeProgress.Completed);
        });
    }
}
