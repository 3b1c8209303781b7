using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>One gem-priced offer row: the amount, the first-purchase bonus badge and the buy button.</summary>
public class ShopSpendGemItem : Behaviour
{
    public Label? valueTxt;
    public SceneObject? firstPurchaseBox;
    public Label? firstPurchaseTxt;
    public ShopSpendGemBtn? buy;

    /// <summary>Where granted icons start flying.</summary>
    public Transform? target;

    /// <summary>The badge the button hides once the bonus has been used.</summary>
    public SceneObject? boxFirstPurchase;

    public virtual void InitData(SpendGemItem itemInfo)
    {
        if (valueTxt != null) valueTxt.Text = "+" + ((int)itemInfo.value).ToString("N0", CultureInfo.InvariantCulture);
        if (itemInfo.firstPurchaseValue > 0f)
        {
            string sign = itemInfo.firstPurchaseType == ShopFirstPurchaseBonusType.Mul ? "x" : "+";
            if (firstPurchaseTxt != null) firstPurchaseTxt.Text = sign + itemInfo.firstPurchaseValue.ToString("N0", CultureInfo.InvariantCulture);
            if (firstPurchaseBox != null) firstPurchaseBox.SetActive(true);
        }
        if (buy != null) buy.InitData(itemInfo, target, boxFirstPurchase);
    }

    /// <summary>
    /// The icon for an amount: tier k when the amount is above <paramref name="thresholds"/>[k - 1] and the row
    /// has icon k; a tier whose icon is missing falls back to the one below, down to icon 0.
    /// </summary>
    public static int IconIndex(int amount, int iconCount, ReadOnlySpan<int> thresholds)
    {
        for (int tier = thresholds.Length; tier >= 1; tier--)
            if (amount > thresholds[tier - 1] && iconCount >= tier + 1) return tier;
        return 0;
    }

    protected static void ShowIcon(List<SceneObject> icons, int amount, ReadOnlySpan<int> thresholds)
    {
        int shown = IconIndex(amount, icons.Count, thresholds);
        for (int i = 0; i < icons.Count; i++)
            if (icons[i] != null) icons[i].SetActive(i == shown);
    }
}
