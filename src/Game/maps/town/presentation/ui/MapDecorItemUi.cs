/*
 * Shows one decoration as owned, locked or for sale, and places it on a plot when it is bought.
 * SetData supplies the decoration; popup and slot are set separately, and without a slot nothing
 * can be bought. Both buy methods pass through CanBuy and end in UnlockDecorItem, which moves the
 * object, uses up the plot, saves the placement and closes the list. The state is read from the
 * town on each redraw and is not kept here.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts.TownMap.Data;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>
/// One decoration of the town's list: owned once placed anywhere, locked while its project is not done,
/// otherwise placed on the list's plot for one gem or a rewarded advertisement.
/// </summary>
public sealed class MapDecorItemUi : Tobbin.Node
{
    public const int GemPrice = 1;

    public SceneObject? ownedBackground;
    public SceneObject? owned;
    public SceneObject? notOwnedBackground;
    public SceneObject? notOwned;
    public Image? itemImage;
    public SceneObject? lockGroup;
    public Image? itemImageLock;
    public Tobbin.Text? requireProjectText;
    public MapDecorObject? decorObject;
    public MapDecorObjectData? data;

    public PopupMapDecor? popup { get; set; }

    public MapDecorSlot? slot { get; set; }

    public void SetData(MapDecorObject decorObject)
    {
        this.decorObject = decorObject;
        data = decorObject.data;
        UpdateUi();
    }

    public void UpdateUi()
    {
        // All parts are hidden first, so each branch below only switches on its own and nothing is
        // left over from an earlier state.
        SetActive(ownedBackground, false);
        SetActive(owned, false);
        SetActive(notOwnedBackground, false);
        SetActive(notOwned, false);
        if (itemImage != null) itemImage.SceneObject.SetActive(false);
        SetActive(lockGroup, false);
        if (itemImageLock != null) itemImageLock.SceneObject.SetActive(false);
        if (requireProjectText != null) requireProjectText.SceneObject.SetActive(false);
        var town = TownMap.instance;
        if (data == null || town == null) return;
        // Ownership is tested before the lock, so a decoration already placed shows as owned even
        // if its project is not done.
        if (town.IsOwnedDecor(data.id))
        {
            SetActive(ownedBackground, true);
            SetActive(owned, true);
            ShowPicture(itemImage);
            return;
        }
        if (IsLocked(town))
        {
            SetActive(lockGroup, true);
            ShowPicture(itemImageLock);
            if (requireProjectText != null)
            {
                requireProjectText.SceneObject.SetActive(true);
                // The project cannot be null here, because IsLocked is true only when there is
                // one.
                requireProjectText.SetData([data.requireProject!.GetNameOverride]);
            }
            return;
        }
        SetActive(notOwnedBackground, true);
        SetActive(notOwned, true);
        ShowPicture(itemImage);
    }

    public void OnBuyByDiamond()
    {
        if (!CanBuy()) return;
        // The gem is taken only after CanBuy has passed, and a refused payment places nothing.
        if (Storage.Instance.TryRemove(GemPrice, StorageType.Diamond)) UnlockDecorItem();
    }

    public void OnBuyByVideo()
    {
        if (!CanBuy()) return;
        VideoButton.ShowVideoStatic(watched =>
        {
            // CanBuy is asked again because the plot may have been filled or the decoration placed
            // while the advertisement ran.
            if (watched && this != null && CanBuy()) UnlockDecorItem();
        }, "map_decor");
    }

    /// <summary>
    /// Places the decoration without checking payment, lock or ownership, so callers must do that
    /// first.
    /// </summary>
    public void UnlockDecorItem()
    {
        var town = TownMap.instance;
        if (decorObject == null || slot == null || data == null || town == null) return;
        var at = slot.Transform.Position;
        // Only X and Z come from the plot: a decoration at height 1.5 sent to a plot at (4, 0, 7)
        // ends at (4, 1.5, 7).
        decorObject.Transform.Position = new Vector3(at.X, decorObject.Transform.Position.Y, at.Z);
        decorObject.Show(true);
        // An inactive plot counts as taken, which is what CanBuy reads from ActiveSelf.
        slot.SceneObject.SetActive(false);
        // Saved before UpdateUi, which asks the town whether the decoration is owned.
        town.SaveMapDecorData(new MapObjectData { mapObjectId = data.id, mapDecorSlotId = slot.id });
        UpdateUi();
        if (popup != null) popup.Close();
    }

    // A decoration stands on one plot only, a locked one cannot be had, and a plot holds one decoration: the
    // list's buttons must not place a decoration twice or take a gem for nothing.
    bool CanBuy()
    {
        var town = TownMap.instance;
        return data != null && town != null && slot != null && slot.SceneObject.ActiveSelf && !town.IsOwnedDecor(data.id) && !IsLocked(town);
    }

    /// <summary>
    /// A decoration marked as needing a project but with none assigned counts as unlocked.
    /// </summary>
    bool IsLocked(TownMap town) => data != null && data.isRequireProject && data.requireProject != null && !town.LevelIsDone(data.requireProject.iD);

    void ShowPicture(Image? image)
    {
        if (image == null || data == null) return;
        image.SceneObject.SetActive(true);
        image.Sprite = data.decorSprite;
    }

    static void SetActive(SceneObject? target, bool on)
    {
        if (target != null) target.SetActive(on);
    }
}
