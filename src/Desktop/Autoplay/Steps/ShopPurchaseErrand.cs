using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Kits.Overlays;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// From the menu: opens the Shop tab on its gem page, buys the first gem pack through the store's confirm
/// overlay, closes the thank-you notice and goes back to the list (the gems let the road open gem-priced
/// levels).
/// </summary>
public sealed class ShopPurchaseErrand : IMenuErrand
{
    const string PageName = "Shop Page";
    const string RowName = "Gem Pack Row";
    const float AnswerSeconds = 10f;

    public string Name => "shop purchase";

    public bool IsDue(AutoplayPlayer player) => MenuTab.Find(MenuTabType.Shop) != null;

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return MenuTab.Open(player, MenuTabType.Shop, PageName);
        if (player.Failed) yield break;
        yield return player.WaitUntil(() => FirstPackBuy() != null, 5f, "the shop shows a gem pack");
        if (player.Failed) yield break;
        var wallet = WalletWatch.Now();
        yield return player.Tap(FirstPackBuy()!);
        yield return player.WaitUntil(() => Store() is { IsShown: true }, AnswerSeconds, "the store asks to confirm the purchase");
        if (player.Failed) yield break;
        yield return player.Tap((RectTransform)Store()!.ConfirmButton.Transform);
        yield return player.WaitUntil(() => Notice() != null, AnswerSeconds, "the shop thanks for the purchase");
        if (player.Failed) yield break;
        yield return player.Tap(Notice()!);
        wallet.Record(player, "the shop purchase");
        yield return MenuTab.Home(player, PageName);
        if (player.Failed) yield break;
        player.Then(new MenuStep());
    }

    /// <summary>The buy button of the first gem pack row on the shown page, inside the screen.</summary>
    static RectTransform? FirstPackBuy()
    {
        var page = SceneControls.Root(PageName);
        if (page == null) return null;
        foreach (var row in page.GetComponentsInChildren<RectTransform>())
        {
            if (!row.SceneObject.Name.StartsWith(RowName, StringComparison.Ordinal) || !row.SceneObject.ActiveInHierarchy) continue;
            var buy = row.Find("Buy Button") as RectTransform;
            if (buy != null && OnScreen(buy)) return buy;
        }
        return null;
    }

    static bool OnScreen(RectTransform rect)
    {
        var centre = AutoplayPlayer.ScreenCentre(rect);
        return centre.X > 0f && centre.Y > 0f && centre.X < Screen.Width && centre.Y < Screen.Height;
    }

    static StoreOverlay? Store()
    {
        var overlays = SceneObject.FindFirst<KitOverlays>();
        return overlays == null ? null : overlays.Store;
    }

    static RectTransform? Notice()
    {
        var page = SceneControls.Root(PageName);
        return page == null ? null : SceneControls.Shown("OK Button", page);
    }
}
