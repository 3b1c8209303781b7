using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Kits;

namespace Nestory.Game.Demos;

/// <summary>
/// What the window tests read back from the kits demo: which overlay is up, the screen rects of its
/// parts as the engine computed them, the store's answer and the clicks that reached the game's Play button.
/// </summary>
public sealed class KitsDemoProbe : Behaviour, IReportSection
{
    public RectTransform? Play;
    public KitsDemoDirector? Director;

    public int GameClicks { get; private set; }

    public string SectionName => "kits";

    public void CountGameClick() => GameClicks++;

    public object Section()
    {
        var overlays = ClientKits.Current.Overlays;
        var section = new Dictionary<string, object>
        {
            ["screen"] = new[] { Screen.Width, Screen.Height },
            ["play"] = ScreenRects.Of(Play!),
            ["gameClicks"] = GameClicks,
            ["adShown"] = overlays.Ad is { IsShown: true },
            ["storeShown"] = overlays.Store is { IsShown: true },
            ["rewardReceived"] = Director!.RewardReceived,
        };
        if (overlays.Ad is { } ad)
        {
            section["countdown"] = ScreenRects.Of(ad.Countdown.RectTransform);
            section["countdownText"] = ad.Countdown.Text;
            section["close"] = ScreenRects.Of((RectTransform)ad.CloseButton.Transform);
        }
        if (overlays.Store is { } store)
        {
            section["notice"] = ScreenRects.Of(store.Notice.RectTransform);
            section["noticeText"] = store.Notice.Text;
            section["confirm"] = ScreenRects.Of((RectTransform)store.ConfirmButton.Transform);
            section["cancel"] = ScreenRects.Of((RectTransform)store.CancelButton.Transform);
        }
        if (Director.Answer is { } answer) section["purchase"] = answer.Succeeded ? "succeeded" : answer.FailureReason.ToString();
        return section;
    }
}
