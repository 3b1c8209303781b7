using System.Collections;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>The claim popup a reward opens: its plain Claim is tapped and the popup watched until it has closed.</summary>
internal static class ClaimPopup
{
    /// <summary>The popup's root object.</summary>
    public const string PopupName = "Double Reward";

    const float OpenSeconds = 10f;
    const float CloseSeconds = 10f;

    public static IEnumerator ClaimPlain(AutoplayPlayer player, string what)
    {
        yield return player.WaitUntil(() => Claim() != null, OpenSeconds, $"the claim popup of {what} offers its Claim");
        if (player.Failed) yield break;
        Book(player, what);
        yield return player.Tap(Claim()!);
        yield return player.WaitUntil(() => SceneControls.Root(PopupName) == null, CloseSeconds, $"the claim popup of {what} closes");
    }

    /// <summary>The popup's lines, as it lists them, booked for the plain claim about to be tapped.</summary>
    public static void Book(AutoplayPlayer player, string what)
    {
        var popup = SceneControls.Root(PopupName);
        var claim = popup == null ? null : popup.GetComponentInChildren<Nestory.Scripts.DoubleReward>(includeInactive: true);
        if (claim == null) return;
        foreach (var pack in claim.rewardPacks)
        {
            if (pack.type == Nestory.Scripts.RewardType.Coin) player.Ledger.Book(what, pack.value, 0);
            else if (pack.type == Nestory.Scripts.RewardType.Diamond) player.Ledger.Book(what, 0, pack.value);
        }
    }

    static Nestory.Engine.UI.RectTransform? Claim()
    {
        var popup = SceneControls.Root(PopupName);
        return popup == null ? null : SceneControls.Shown("Claim Button", popup);
    }
}
