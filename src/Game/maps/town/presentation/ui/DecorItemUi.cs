/*
 * Fills one row of a house's decoration dialog and takes payment for its item. SetData comes
 * first, since the buy methods do nothing without it. The gem, advertisement and free paths all
 * end in Buy, which hands the item to the house and then redraws the row from data.isBought.
 */
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>One decoration item of a house's dialog: bought for gems or a rewarded advertisement, then shown as owned.</summary>
public sealed class DecorItemUi : Tobbin.Node
{
    public SceneObject? ownedBackground;
    public SceneObject? notOwnedBackground;
    public SceneObject? ownedText;
    public Image? decorItemImage;
    public SceneObject? rewardGroup;
    public Transform? buttonGroup;
    public Tobbin.Button? buttonFreeBought;
    public Tobbin.Text? priceText;
    public HouseView.DecorItemData? data;
    public HouseView? houseView;

    public void SetData(HouseView.DecorItemData data, HouseView houseView)
    {
        this.data = data;
        this.houseView = houseView;
        if (decorItemImage != null) decorItemImage.Sprite = data.itemSprite;
        if (priceText != null) priceText.SetData([data.price]);
        // Runs before the price rule below, because it switches the button group on but leaves the
        // group's children alone. At price 2 the second child is hidden and stays so through later
        // redraws; at price 1 it is left as it was.
        UpdateUi();
        // An item dearer than one gem is offered for gems only: the advertisement is worth one.
        if (data.price > 1 && buttonGroup != null && buttonGroup.ChildCount > 1) buttonGroup.GetChild(1).SceneObject.SetActive(false);
    }

    public void UpdateUi()
    {
        if (decorItemImage != null) decorItemImage.SceneObject.SetActive(true);
        SetActive(ownedBackground, false);
        SetActive(ownedText, false);
        SetActive(notOwnedBackground, false);
        if (buttonGroup != null) buttonGroup.SceneObject.SetActive(false);
        SetActive(rewardGroup, false);
        if (data == null) return;
        if (data.isBought)
        {
            SetActive(ownedBackground, true);
            SetActive(ownedText, true);
            if (buttonFreeBought != null) buttonFreeBought.SceneObject.SetActive(false);
            return;
        }
        SetActive(notOwnedBackground, true);
        if (buttonGroup != null) buttonGroup.SceneObject.SetActive(true);
        SetActive(rewardGroup, true);
    }

    public void OnItemBoughtByDiamond()
    {
        if (data == null || data.isBought) return;
        // The payment is the last condition, so an item already owned costs nothing and a refused
        // payment leaves it unbought.
        if (!Storage.Instance.TryRemove(data.price, StorageType.Diamond)) return;
        Buy();
    }

    public void OnItemBoughtByVideo()
    {
        if (data == null || data.isBought) return;
        VideoButton.ShowVideoStatic(watched =>
        {
            // The answer can arrive after the dialog has destroyed this row, hence the check on
            // this.
            if (watched && this != null) Buy();
        }, "decor_item");
    }

    public void FreeBought() => Buy();

    void Buy()
    {
        if (data == null || houseView == null) return;
        houseView.OnDecorItemDataBought(data);
        UpdateUi();
    }

    static void SetActive(SceneObject? target, bool on)
    {
        if (target != null) target.SetActive(on);
    }
}
