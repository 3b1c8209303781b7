using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>One gem-pack row: the gems, a bigger pile of gems for a bigger pack, and the first-purchase extra.</summary>
public sealed class ShopGemItem : Behaviour
{
    public Label? gemTxt;

    /// <summary>Smallest pack first.</summary>
    public List<SceneObject> icons = new();

    public SceneObject? firstPurchaseBox;
    public Label? firstPurchaseTxt;
    public ShopBtnIAP? buy;
    public Transform? gemTarget;
    public Transform? hintTarget;
    public Transform? starTarget;
    public Transform? speedUpTarget;

    public void InitData(IAPItem item)
    {
        int gems = item.resources[0].value;
        if (gemTxt != null) gemTxt.Text = "+" + gems;
        ShowIcon(IconIndex(gems, icons.Count));
        if (item.resourcesFirstPurchase.Count > 0)
        {
            if (firstPurchaseTxt != null) firstPurchaseTxt.Text = "+" + item.resourcesFirstPurchase[0].value;
            if (firstPurchaseBox != null) firstPurchaseBox.SetActive(true);
        }
        if (buy != null) buy.InitData(item, gemTarget, hintTarget, starTarget, speedUpTarget, firstPurchaseBox, null);
    }

    /// <summary>Which pile of gems a pack shows: above 100 the second, above 500 the third, when the row has them.</summary>
    public static int IconIndex(int gems, int iconCount)
    {
        if (gems > 500 && iconCount >= 3) return 2;
        if (gems > 100 && iconCount >= 2) return 1;
        return 0;
    }

    void ShowIcon(int shown)
    {
        for (int i = 0; i < icons.Count; i++)
            if (icons[i] != null) icons[i].SetActive(i == shown);
    }
}
