using Nestory.Kits.Settings;

namespace Nestory.Kits.Ads;

/// <summary>
/// A full-screen ad on screen: what the ad overlay draws (title, countdown, Close) and what its Close
/// button, a test or the autoplayer presses. The countdown runs on unscaled time. An interstitial or
/// app-open ad can be closed once the countdown has ended; a rewarded ad can be closed at any time but
/// rewards only when its countdown ends. While it is open, input beneath it is to be blocked.
/// </summary>
public sealed class AdPresentation
{
    readonly AdMediationClient client;
    readonly AdUnitPolicy policy;

    internal AdPresentation(AdMediationClient client, FullscreenAdUnit unit, AdInfo info, AdUnitPolicy policy)
    {
        this.client = client;
        this.policy = policy;
        Unit = unit;
        Info = info;
        CountdownSeconds = policy.CountdownSeconds;
    }

    public FullscreenAdUnit Unit { get; }
    public AdInfo Info { get; }
    public AdFormat Format => Unit.Format;

    public string Title => Format switch
    {
        AdFormat.Rewarded => "Rewarded ad",
        AdFormat.AppOpen => "Welcome-back ad",
        _ => "Advertisement",
    };

    public double CountdownSeconds { get; }
    public double ElapsedSeconds { get; private set; }
    public double SecondsLeft => Math.Max(0, CountdownSeconds - ElapsedSeconds);
    public bool HasReward => Format == AdFormat.Rewarded;
    public bool RewardEarned { get; private set; }
    public bool CanClose => IsOpen && !IsClosing && (HasReward || SecondsLeft <= 0);

    /// <summary>True from display until the close has been reported.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Close was pressed; the ad disappears and reports hidden on the next frame.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Presses Close; false (and nothing happens) while it cannot be closed yet.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsClosing = true;
        client.Dismiss(this);
        return true;
    }

    /// <summary>A click on the ad itself.</summary>
    public void Click()
    {
        if (IsOpen && !IsClosing) Unit.RaiseClicked(Info);
    }

    internal void MarkClosed() => IsOpen = false;

    /// <summary>Advances the countdown and lets the simulated viewer act.</summary>
    internal void Tick(double unscaledDelta)
    {
        if (!IsOpen || IsClosing) return;
        ElapsedSeconds += unscaledDelta;
        if (policy.Outcome == AdOutcome.ClosedEarly && ElapsedSeconds >= policy.CloseEarlySeconds && Close()) return;
        if (SecondsLeft > 0) return;
        if (HasReward && !RewardEarned)
        {
            RewardEarned = true;
            Unit.RaiseReward(Info);
        }
        if (policy.Outcome == AdOutcome.Watched) Close();
    }
}
