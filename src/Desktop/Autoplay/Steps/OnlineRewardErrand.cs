using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// From the menu: opens the Rewards tab and takes the online gift, with its Claim when the wait is over, else
/// with its Skip (a rewarded ad, watched and closed), through the claim popup; then back to the list.
/// </summary>
public sealed class OnlineRewardErrand : IMenuErrand
{
    const string PageName = "Rewards Page";
    const string GiftName = "Online Reward";
    const float AdSeconds = 20f;

    public string Name => "online reward";

    public bool IsDue(AutoplayPlayer player) => MenuTab.Find(MenuTabType.Reward) != null;

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return MenuTab.Open(player, MenuTabType.Reward, PageName);
        if (player.Failed) yield break;
        yield return player.WaitUntil(() => GiftButton("Claim Button") != null || GiftButton("Skip Button") != null, 5f, "the online gift offers its claim or its skip");
        if (player.Failed) yield break;
        var wallet = WalletWatch.Now();
        var claim = GiftButton("Claim Button");
        yield return player.Tap(claim != null ? claim : GiftButton("Skip Button")!);
        // A skip plays its ad first; the popup comes once it has been watched.
        yield return player.WaitUntil(() => SceneControls.Root(ClaimPopup.PopupName) != null, claim != null ? 5f : AdSeconds, "the online gift's claim popup opens");
        if (player.Failed) yield break;
        // The popup grows in; its Claim is where it will stay once it has.
        yield return player.Wait(1f);
        yield return ClaimPopup.ClaimPlain(player, "the online gift");
        if (player.Failed) yield break;
        wallet.Record(player, null);
        yield return MenuTab.Home(player, PageName);
        if (player.Failed) yield break;
        player.Then(new MenuStep());
    }

    /// <summary>The shown, usable button of the online gift (a copy of its template) named <paramref name="name"/>.</summary>
    static RectTransform? GiftButton(string name)
    {
        foreach (var button in SceneObject.FindAll<Button>())
        {
            var parent = button.Transform.Parent;
            if (button.SceneObject.Name == name && parent != null && parent.SceneObject.Name.StartsWith(GiftName, StringComparison.Ordinal)
                && button.SceneObject.ActiveInHierarchy && button.IsInteractable())
                return (RectTransform)button.Transform;
        }
        return null;
    }
}
