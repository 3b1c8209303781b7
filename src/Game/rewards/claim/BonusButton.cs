using System.Globalization;
using Larkit;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// The ad multiplier needle: a needle swings over the ×2 to ×5 ranges (the template's looping tween "Bonus"),
/// the label shows the base amount times the multiplier under it, and a watched rewarded ad pays that
/// multiplier to the one armed callback. The music is left alone.
/// </summary>
public sealed class BonusButton : Behaviour
{
    public const string SwingTweenId = "Bonus";

    // Upper bounds of the signed angle d for the ×3, ×4 and ×5 ranges.
    const float X3Bound = -55.194f;
    const float X4Bound = -107.237f;
    const float X5Bound = -149.042f;

    /// <summary>The base amount; 0 until armed.</summary>
    public int coin;
    public Label? coinText;

    /// <summary>The needle's rectangle, whose world rotation picks the multiplier.</summary>
    public Transform? control;

    public string placement = "";
    public AeAdsPosition eventPos;
    public OnClaimSuccess onSuccess = new();

    /// <summary>Which currency tag the label shows; a value outside the enum shows none.</summary>
    public StorageType type;

    // Disarmed after its popup paid: a click then plays no ad, until the needle is armed again.
    bool inert;

    // The label's text is rebuilt only when its amount or tag changes, so the per-frame write allocates nothing.
    // The label's text per multiplier (0 to 5), made once for the current amount and type: the needle swings
    // back and forth over the same few values every second.
    readonly string?[] textByX = new string?[6];
    int textCoin = int.MinValue;
    StorageType textType;

    /// <summary>Arms the needle; <paramref name="initOnSuccess"/> replaces any earlier success callback.</summary>
    public void Init(int initCoin, Action<int> initOnSuccess, StorageType initType)
    {
        coin = initCoin;
        type = initType;
        onSuccess.RemoveAllListeners();
        onSuccess.AddListener(initOnSuccess);
        inert = false;
    }

    /// <summary>Drops the success callback and makes the click do nothing, until the next Init.</summary>
    public void Disarm()
    {
        onSuccess.RemoveAllListeners();
        inert = true;
    }

    /// <summary>The multiplier under the needle now: 2 to 5, or 0 for a rotation that is not a number.</summary>
    public int GetX()
    {
        if (control == null) return 0;
        float z = control.EulerAngles.Z;
        // Signed (-180 to 180): a needle at 0 degrees, or just past it, is at the ×2 end, not wrapped round to ×5.
        float d = z >= 180f ? z - 360f : z;
        if (float.IsNaN(d)) return 0;
        if (d > X3Bound) return 2;
        if (d > X4Bound) return 3;
        if (d > X5Bound) return 4;
        return 5;
    }

    /// <summary>The needle's button: stops the swing where it is and plays a rewarded ad; with none ready, or disarmed, nothing happens.</summary>
    public void Click()
    {
        if (inert) return;
        var ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedVideoReady()) return;
        Tween.KillById(SwingTweenId);
        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(eventPos, AeProgress.Start, true);
        ads.ShowRewardedVideo(OnVideoResult);
    }

    public static string CurrencyTag(StorageType type) => type switch
    {
        StorageType.Diamond => "<sprite=1>",
        StorageType.Coin => "<sprite=0>",
        StorageType.Tip => "<sprite=3>",
        StorageType.SpeedUp => "<sprite name=\"speedup\">",
        _ => "",
    };

    protected override void Update()
    {
        if (coinText == null) return;
        if (coin != textCoin || type != textType)
        {
            Array.Clear(textByX);
            textCoin = coin;
            textType = type;
        }
        int x = GetX();
        coinText.Text = textByX[x] ??= (coin * x).ToString(CultureInfo.InvariantCulture) + CurrencyTag(type);
    }

    void OnVideoResult(bool watched)
    {
        if (watched && onSuccess.Count > 0) onSuccess.Invoke(GetX());
        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(eventPos, AeProgress.Completed, watched);
        VideoButton.ReportResult(placement, watched);
    }
}
