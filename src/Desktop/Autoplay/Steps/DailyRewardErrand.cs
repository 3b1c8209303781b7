using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// From the menu: opens the daily reward with its button, claims today's reward through the claim popup when
/// the panel offers it (once the time service has answered), and closes the panel. A day already claimed (a
/// run before this one on the same install) leaves nothing to do but close it.
/// </summary>
public sealed class DailyRewardErrand : IMenuErrand
{
    public const string ButtonName = "Daily Reward Button";
    const string PanelName = "Daily Reward";
    /// <summary>How long the panel may wait for the time service before its Claim counts as not offered today.</summary>
    const float OfferSeconds = 8f;

    public string Name => "daily reward";

    public bool IsDue(AutoplayPlayer player) => Button() != null;

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return player.Tap(Button()!);
        yield return player.WaitUntil(() => SceneControls.Root(PanelName) != null, 5f, "the daily reward panel opens");
        if (player.Failed) yield break;
        double until = GameTime.UnscaledTime + OfferSeconds;
        yield return player.WaitUntil(() => Control("Claim Button") != null || GameTime.UnscaledTime > until, OfferSeconds + 1f, "the daily reward offers its claim");
        var claim = Control("Claim Button");
        if (claim != null)
        {
            yield return player.Tap(claim);
            yield return ClaimPopup.ClaimPlain(player, "the daily reward");
            if (player.Failed) yield break;
        }
        yield return player.WaitUntil(() => Control("Close Button") != null, 5f, "the daily reward panel can be closed");
        if (player.Failed) yield break;
        yield return player.Tap(Control("Close Button")!);
        yield return player.WaitUntil(() => SceneControls.Root(PanelName) == null, 5f, "the daily reward panel closes");
        if (player.Failed) yield break;
        player.Then(new MenuStep());
    }

    static RectTransform? Button() => SceneControls.Shown(ButtonName);

    static RectTransform? Control(string name)
    {
        var panel = SceneControls.Root(PanelName);
        return panel == null ? null : SceneControls.Shown(name, panel);
    }
}
