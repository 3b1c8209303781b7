using System.Globalization;
using System.Numerics;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// One upgrade tile of a house: it pays the upgrade's price by its kind and buys it, then shrinks away. Its
/// first accepted tap makes it inert, so a second tap before it is gone charges nothing; an advertisement
/// closed without reward gives the tile back.
/// </summary>
public sealed class ItemUpgrade : Behaviour
{
    public const string FreeKey = "free_button";
    public const string VideoKey = "free_ad_button";
    public const string AdNotAvailableKey = "ad_not_available";
    public const string VideoEvent = "RV_decoration";
    const float ExitSeconds = 0.25f;

    public Image? graphic;
    public Label? text;
    public HousePart? _housePart;
    public HousePart.UpgradeData? data;

    /// <summary>Paid, or waiting for the advertisement's answer.</summary>
    bool inert;

    public bool IsInert => inert;

    public void Initialize(HousePart.UpgradeData data, HousePart part)
    {
        SceneObject.SetActive(true);
        this.data = data;
        _housePart = part;
        if (graphic != null) graphic.Sprite = data.sprite;
        if (text != null) text.Text = PriceText(data);
    }

    public static string PriceText(HousePart.UpgradeData data)
    {
        var texts = TextManager.Instance;
        string price = data.price.ToString(CultureInfo.InvariantCulture);
        return data.type switch
        {
            PriceType.Free => texts.GetText(FreeKey, null) ?? "",
            PriceType.Coin => "<sprite=0>" + price,
            PriceType.Diamond => "<sprite=1>" + price,
            PriceType.Video => texts.GetText(VideoKey, null) ?? "",
            _ => "",
        };
    }

    /// <summary>The tile's button.</summary>
    public void Upgrade()
    {
        if (inert || data == null || _housePart == null) return;
        switch (data.type)
        {
            case PriceType.Free:
                Buy();
                break;
            case PriceType.Coin:
            case PriceType.Diamond:
                if (!Storage.Instance.TryRemove(data.price, data.type == PriceType.Coin ? StorageType.Coin : StorageType.Diamond)) return;
                Buy();
                break;
            case PriceType.Video:
                var ads = AdManager.Instance;
                if (ads == null || !ads.IsRewardedVideoReady())
                {
                    Singleton<AniNoti>.Instance.Push(TextManager.Instance.GetText(AdNotAvailableKey, null));
                    return;
                }
                inert = true;
                ads.ShowRewardedVideo(watched =>
                {
                    inert = false;
                    if (!watched || this == null) return;
                    Buy();
                    AnalyticsMgr.Instance.ReportEvent(VideoEvent);
                });
                break;
        }
    }

    void Buy()
    {
        inert = true;
        _housePart!.Upgrade(data!);
        Transform.TweenScale(Vector3.Zero, ExitSeconds).OnComplete(() => Destroy(SceneObject));
    }
}
