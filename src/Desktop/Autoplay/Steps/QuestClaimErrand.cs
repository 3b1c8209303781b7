using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// From the menu, when the Quests tab's badge says a quest reward waits: opens the tab's quest board, claims
/// the first quest whose Claim shows (or the day's chest, once every daily quest is claimed) through the
/// claim popup, and goes back to the list with the Home tab.
/// </summary>
public sealed class QuestClaimErrand : IMenuErrand
{
    const string BoardName = "Quest Board";
    /// <summary>The rows fill their bars before they offer a claim.</summary>
    const float OfferSeconds = 5f;

    public string Name => "quest claim";

    public bool IsDue(AutoplayPlayer player)
    {
        var badge = MenuTab.Find(MenuTabType.Mission) is { } tab ? tab.Find("Badge/Dot") : null;
        return badge != null && badge.SceneObject.ActiveInHierarchy;
    }

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return MenuTab.Open(player, MenuTabType.Mission, BoardName);
        if (player.Failed) yield break;
        yield return player.WaitUntil(() => Claim() != null, OfferSeconds, "a quest on the board offers its claim");
        if (player.Failed) yield break;
        yield return player.Tap(Claim()!);
        yield return ClaimPopup.ClaimPlain(player, "a quest");
        if (player.Failed) yield break;
        yield return MenuTab.Home(player, BoardName);
        if (player.Failed) yield break;
        player.Then(new MenuStep());
    }

    static RectTransform? Claim()
    {
        var board = SceneControls.Root(BoardName);
        if (board == null) return null;
        var quest = SceneControls.Shown("Claim Button", board);
        return quest != null ? quest : SceneControls.Shown("Chest Button", board);
    }
}
