using Larkit;
using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// One card of the upgrade list: a spot's name, picture and price button. Once the spot is bought the button
/// reads "Change" and opens the spot's variant list, framed by the spot's camera; every change of the spot's
/// record is saved at once.
/// </summary>
public sealed partial class UpgradeItem : Behaviour
{
    public const string ChangeCaption = "Change";
    public const string FreeKey = "free_button";
    public const string FreeAdKey = "free_ad_button";
    public const string AdNotAvailableKey = "ad_not_available";
    public const string UpgradePlace = "upgrade";

    public Button? closeButton;
    public Label? nameOfItem;
    public Image? graphic;
    public PriceButtonUI? priceButton;
    public BonusItem? bonusItem;
    public ToggleGroup? toggleGroup;
    public UpgradeButton? upgradeButton;
    public SceneObject? itemOfItem;
    public Transform? itemOfItemContent;
    public AudioClip? audioUpgrade;
    public Transform? defaultModel;

    /// <summary>The card bought its spot during this showing.</summary>
    public bool autoNext;

    /// <summary>The spot's record: the same object as the spot's own.</summary>
    public DataUpgradeItem? dataUpgradeItem;
    public ListUpgrade? listUpgrade;

    readonly List<ItemOfItem> thumbnails = new();

    public UpgradeButton? GetUpgradeButton => upgradeButton;

    public void Initialize(UpgradeButton spot, ListUpgrade list)
    {
        upgradeButton = spot;
        listUpgrade = list;
        dataUpgradeItem = spot.data;
        defaultModel = spot.upgrade.defaultModel != null ? spot.upgrade.defaultModel.Transform : null;
        if (nameOfItem != null) nameOfItem.Text = spot.upgrade.name;
        spot.SetDefault();
        UpdatePriceButton();
        UpdatePicture();
    }

    public void SetAutoNext() => autoNext = true;

    public void SaveUnlockProcess()
    {
        if (listUpgrade != null) listUpgrade.SaveUnlockProcess();
    }

    /// <summary>After a choice: the applied variant shown, the default model shown while no variant is applied.</summary>
    void UpdateModel()
    {
        var spot = upgradeButton!;
        var record = dataUpgradeItem!;
        spot.ShowVariant(record.upgradeIndex);
        if (defaultModel != null) defaultModel.SceneObject.SetActive(!record.upgraded || !spot.IsVariant(record.upgradeIndex));
    }

    void UpdatePicture()
    {
        if (graphic == null) return;
        var spot = upgradeButton!;
        var record = dataUpgradeItem!;
        graphic.Sprite = record.upgraded && spot.IsVariant(record.upgradeIndex) ? spot.upgrade.data[record.upgradeIndex].image : spot.upgrade.defaultImage;
    }

    void UpdatePriceButton()
    {
        if (priceButton == null) return;
        if (dataUpgradeItem!.upgraded)
        {
            priceButton.Init(ChangeCaption, () =>
            {
                if (listUpgrade != null) listUpgrade.HideUpgrade();
                OpenListItemOfItem();
            });
            return;
        }
        var price = upgradeButton!.upgrade.priceUpgrade;
        string amount = price.price.ToString(CultureInfo.InvariantCulture);
        string caption = price.type switch
        {
            PriceType.Free => Text(FreeKey, "FREE"),
            PriceType.Coin => "<sprite=0> " + amount,
            PriceType.Diamond => "<sprite=1> " + amount,
            PriceType.Video => Text(FreeAdKey, "FREE"),
            _ => "",
        };
        priceButton.Init(caption, Purchase);
    }

    /// <summary>Buys the spot as its price type says; a short balance or no ready ad tells the player and buys nothing.</summary>
    public void Purchase()
    {
        if (dataUpgradeItem!.upgraded) return;
        var price = upgradeButton!.upgrade.priceUpgrade;
        var wallet = Storage.Instance;
        switch (price.type)
        {
            case PriceType.Free:
                UnlockItem();
                break;
            case PriceType.Coin:
                if (!wallet.TryRemove(price.price, StorageType.Coin)) return;
                wallet.ReportUsed(price.price, StorageType.Coin, UpgradePlace);
                UnlockItem();
                break;
            case PriceType.Diamond:
                if (!wallet.TryRemove(price.price, StorageType.Diamond)) return;
                wallet.ReportUsed(price.price, StorageType.Diamond, UpgradePlace);
                UnlockItem();
                break;
            case PriceType.Video:
                BuyWithAd();
                break;
        }
    }

    void BuyWithAd()
    {
        var ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedVideoReady())
        {
            Toast(AdNotAvailableKey);
            return;
        }
        var music = RewardedAdMusic.Mute();
        ads.ShowRewardedVideo(watched =>
        {
            // The card may have gone with its popup while the ad was on screen.
            if (this != null && watched && !dataUpgradeItem!.upgraded) UnlockItem();
            music.Restore();
            VideoButton.ReportResult(UpgradePlace, watched);
        });
    }

    void UnlockItem()
    {
        QuestSystem.Instance.CompleteQuest(TotalQuest.Decorate);
        if (audioUpgrade != null) SoundManager.Instance.PlayOnShot(audioUpgrade);
        autoNext = true;
        dataUpgradeItem!.upgraded = true;
        SaveRecord();
        UpdatePriceButton();
        if (listUpgrade != null) listUpgrade.HideUpgrade();
        OpenListItemOfItem();
    }

    /// <summary>The record is saved at once, then the level's counters follow from the saved records.</summary>
    void SaveRecord()
    {
        LevelManager.Instance.SaveDataUpgrade(UpgradeButton.GetPath(upgradeButton!.upgrade.id), dataUpgradeItem!);
        SaveUnlockProcess();
    }

    static string Text(string key, string fallback) => TextManager.Instance.GetText(key, fallback) ?? fallback;

    static void Toast(string key) => Singleton<AniNoti>.Instance.Push(TextManager.Instance.GetText(key, null));
}
