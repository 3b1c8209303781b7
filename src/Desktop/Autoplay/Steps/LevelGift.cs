using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// The gift that flies across a level now and then: looked out for after each step, and caught where it is on
/// screen (<see cref="CatchGiftStep"/>).
/// </summary>
internal static class LevelGift
{
    const string CanvasName = "Gift Canvas";
    static readonly string[] GiftNames = ["Gift", "Custom Gift"];
    const float EdgeMargin = 0.12f;
    const float LookOutSeconds = 5f;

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
    public static IEnumerator LookOut(AutoplayPlayer player, string levelId)
    {
        double until = GameTime.UnscaledTime + LookOutSeconds;
        yield return player.WaitUntil(() => InFlight() != null || GameTime.UnscaledTime > until, LookOutSeconds + 1f, "a gift may come");
        var gift = InFlight();
        if (gift != null) yield return Catch(player, levelId, gift);
    }

    /// <summary>Catches the gift in flight as a step of its own, so the report names every gift taken.</summary>
    public static IEnumerator Catch(AutoplayPlayer player, string levelId, RectTransform gift) => player.RunInside(new CatchGiftStep(levelId, gift));

    /// <summary>The gem gift's claim panel, once its ad has been watched.</summary>
    public static RectTransform? Claim() => SceneControls.Shown("Claim Button", SceneControls.Root(CanvasName));
}
