using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// From the menu: opens the lucky wheel from the Rewards tab and spins it, with a ticket when the player holds
/// one, else with the free spin's rewarded ad; waits for the prize to pop, closes the wheel and goes back to
/// the list. A free spin still resting (a run a moment before) spins nothing.
/// </summary>
public sealed class WheelSpinErrand : IMenuErrand
{
    const string PageName = "Rewards Page";
    const string WheelName = "Lucky Wheel";
    /// <summary>An ad, then the 3 s turn.</summary>
    const float PrizeSeconds = 20f;

    public string Name => "wheel spin";

    public bool IsDue(AutoplayPlayer player) => MenuTab.Find(MenuTabType.Reward) != null;

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return MenuTab.Open(player, MenuTabType.Reward, PageName);
        if (player.Failed) yield break;
        var open = SceneControls.Shown("Spin Button", SceneControls.Root(PageName));
        if (open == null)
        {
            player.Fail("the rewards page offers no way to the wheel");
            yield break;
        }
        yield return player.Tap(open);
        yield return player.WaitUntil(() => WheelControl("Spin Button") != null || WheelControl("Watch Button") != null, 5f, "the lucky wheel opens");
        if (player.Failed) yield break;
        var wallet = WalletWatch.Now();
        var spin = WheelControl("Spin Button");
        yield return player.Tap(spin != null ? spin : WheelControl("Watch Button")!);
        double until = GameTime.UnscaledTime + PrizeSeconds;
        yield return player.WaitUntil(() => PrizeShown() || GameTime.UnscaledTime > until, PrizeSeconds + 1f, "the wheel's prize pops");
        yield return player.WaitUntil(() => !PrizeShown(), 5f, "the wheel's prize has been shown");
        if (player.Failed) yield break;
        wallet.Record(player, "the wheel");
        yield return player.Tap(WheelControl("Close Button")!);
        yield return player.WaitUntil(() => SceneControls.Root(WheelName) == null, 5f, "the lucky wheel closes");
        if (player.Failed) yield break;
        yield return MenuTab.Home(player, PageName);
        if (player.Failed) yield break;
        player.Then(new MenuStep());
    }

    static RectTransform? WheelControl(string name)
    {
        var wheel = SceneControls.Root(WheelName);
        return wheel == null ? null : SceneControls.Shown(name, wheel);
    }

    static bool PrizeShown()
    {
        var wheel = SceneControls.Root(WheelName);
        var prize = wheel == null ? null : wheel.Transform.Find("Card/Wheel Holder/Prize");
        return prize != null && prize.SceneObject.ActiveInHierarchy;
    }
}
