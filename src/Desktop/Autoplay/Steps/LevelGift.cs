using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// The gift that flies across a level now and then: caught with a tap where it is on screen; a gem gift plays
/// its rewarded ad first (watched and closed) and then offers its gems on a claim panel, which is taken.
/// </summary>
internal static class LevelGift
{
    const string CanvasName = "Gift Canvas";
    static readonly string[] GiftNames = ["Gift", "Custom Gift"];
    const float PanelSeconds = 20f;
    const float EdgeMargin = 0.12f;
    const float LookOutSeconds = 5f;
    /// <summary>The gift's pop before its claim panel shows, with a margin.</summary>
    const float PopSeconds = 1f;

    /// <summary>A gift of the level whose centre is on screen now.</summary>
    public static RectTransform? InFlight()
    {
        var canvas = SceneControls.Root(CanvasName);
        if (canvas == null) return null;
        foreach (var name in GiftNames)
        {
            var gift = canvas.Transform.Find(name) as RectTransform;
            if (gift == null || !gift.SceneObject.ActiveInHierarchy || gift.GetComponent<Button>() == null) continue;
            var centre = AutoplayPlayer.ScreenCentre(gift);
            // Taken once it is well inside the screen, where a player's finger would meet it.
            float margin = Screen.Height * EdgeMargin;
            if (centre.X > margin && centre.Y > margin && centre.X < Screen.Width - margin && centre.Y < Screen.Height - margin) return gift;
        }
        return null;
    }

    /// <summary>
    /// A new step may send a gift a moment after it begins (up to 3 s), and it takes a moment to fly in: the
    /// player looks out for it a little longer and catches it when it comes.
    /// </summary>
    public static IEnumerator LookOut(AutoplayPlayer player)
    {
        double until = GameTime.UnscaledTime + LookOutSeconds;
        yield return player.WaitUntil(() => InFlight() != null || GameTime.UnscaledTime > until, LookOutSeconds + 1f, "a gift may come");
        var gift = InFlight();
        if (gift != null) yield return Catch(player, gift);
    }

    /// <summary>Taps the gift in flight and takes what it pays, recording it on the player.</summary>
    public static IEnumerator Catch(AutoplayPlayer player, RectTransform gift)
    {
        var wallet = WalletWatch.Now();
        yield return player.Tap(gift);
        yield return player.Wait(0.6f);
        if (AutoplayPlayer.AdShown)
        {
            // A gem gift plays its ad first (watched and closed meanwhile); its gems then wait on the claim
            // panel, which comes once the gift has popped.
            yield return player.WaitUntil(() => !AutoplayPlayer.AdShown, PanelSeconds, "the gem gift's ad ends");
            if (player.Failed) yield break;
            yield return player.Wait(PopSeconds);
            var claim = SceneControls.Shown("Claim Button", SceneControls.Root(CanvasName));
            if (claim != null) yield return player.Tap(claim);
        }
        wallet.Record(player, "the gift caught");
    }
}
