using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// The style offers of a level (after a step, and in the win popup): the bonus-styles offer is passed (its free
/// first style claimed), then the cards with Next; the first card of the road priced in stars the wallet holds
/// is bought first (<see cref="BuyUpgradeStep"/>).
/// </summary>
internal static class StyleOffers
{
    /// <summary>The canvas the inventory opens after a step with style spots.</summary>
    public const string InLevelCanvas = "Upgrade Canvas";

    /// <summary>The button that moves the offer on under <paramref name="root"/>, or none while nothing of it is shown.</summary>
    public static RectTransform? NextControl(SceneObject root)
    {
        foreach (var name in Controls)
        {
            var control = SceneControls.Shown(name, root);
            if (control != null) return control;
        }
        return null;
    }

    // The offer's Next, its free first style's Claim, then the cards' Next.
    static readonly string[] Controls = ["Next", "Claim", "Next Button"];

    /// <summary>
    /// A card under <paramref name="root"/> to buy before moving on: shown with the cards' Next, its price
    /// button in stars the wallet holds, while the road has bought no upgrade yet (one shows the whole way).
    /// </summary>
    public static UpgradeItem? CardToBuy(AutoplayPlayer player, SceneObject? root)
    {
        if (root == null || player.StepsDone.Any(step => step.StartsWith(BuyUpgradeStep.NamePrefix, StringComparison.Ordinal))) return null;
        if (SceneControls.Shown("Next Button", root) == null) return null;
        var wallet = Singleton<Storage>.Instance;
        foreach (var card in root.GetComponentsInChildren<UpgradeItem>())
        {
            var price = card.priceButton;
            if (!card.SceneObject.ActiveInHierarchy || price == null || price.button == null || !price.button.IsInteractable() || price.richText == null) continue;
            var (stars, gems) = ShownAmount.Price(price.richText.Text);
            if (stars < 0 && gems == 0 && wallet.TotalCoin >= -stars) return card;
        }
        return null;
    }

    /// <summary>The in-level offer's control, when its canvas is up.</summary>
    public static RectTransform? InLevel()
    {
        var canvas = SceneControls.Root(InLevelCanvas);
        return canvas == null ? null : NextControl(canvas);
    }
}
