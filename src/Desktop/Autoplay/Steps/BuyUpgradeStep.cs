using System.Collections;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// An upgrade bought through its card, done inside the step showing the cards (a win popup): the card's star
/// price tapped (booked from its label), the first style of its variant list not applied yet chosen, then Back
/// to the cards.
/// </summary>
public sealed class BuyUpgradeStep(string levelId, UpgradeItem card) : IAutoplayStep
{
    public const string NamePrefix = "upgrade in ";
    /// <summary>The cards and thumbnails pop in one after another: ample for the last to settle.</summary>
    const float PopSeconds = 1.5f;
    const float ChooseSeconds = 5f;

    public string Name => NamePrefix + levelId;

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return player.Wait(PopSeconds);
        var price = card.priceButton!;
        var (stars, gems) = ShownAmount.Price(price.richText!.Text);
        string spot = card.nameOfItem != null ? card.nameOfItem.Text : "a spot";
        yield return player.Tap((RectTransform)price.button!.Transform);
        yield return player.WaitUntil(() => FirstStyle() != null, ChooseSeconds, $"the styles of {spot} show once it is bought");
        if (player.Failed) yield break;
        player.Ledger.Book("upgrade " + spot, stars, gems);
        yield return player.Wait(PopSeconds);
        var style = FirstStyle()!;
        yield return player.Tap((RectTransform)style.Transform);
        yield return player.WaitUntil(() => style.toggle!.IsOn, ChooseSeconds, $"a style of {spot} is chosen");
        if (player.Failed) yield break;
        yield return player.Wait(0.5f);
        yield return player.Tap((RectTransform)card.closeButton!.Transform);
        yield return player.WaitUntil(() => card.listUpgrade != null && card.listUpgrade.buttonNext != null && card.listUpgrade.buttonNext.ActiveInHierarchy, ChooseSeconds, "the cards are back");
        yield return player.Wait(PopSeconds);
    }

    /// <summary>The card's first style that needs no ad and is not the one applied, once its thumbnail is shown and can be chosen.</summary>
    ItemOfItem? FirstStyle()
    {
        foreach (var thumb in card.Thumbnails)
            if (thumb != null && !thumb.isBonusItem && thumb.toggle != null && thumb.SceneObject.ActiveInHierarchy && thumb.toggle.IsInteractable() && !thumb.toggle.IsOn) return thumb;
        return null;
    }
}
