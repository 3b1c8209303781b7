using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The offline panel: pays stars and hints for the whole minutes the app was away, as the server clock
/// measured them, at rates that grow with the finished levels of the star and the ad price kinds, up to
/// caps. It opens once more than a minute away has been counted; the claim empties the span.
/// </summary>
public sealed class OfflineReward : Behaviour
{
    public const string OfflineKey = "offline_label";
    public const string ReportPlace = "offline reward";
    public const double MinimumSecondsAway = 60;

    public NotiReward? local;
    public NotiReward? world;
    public Label? coin;
    public Label? diamond;
    public Label? hint;
    public Label? coinValue;
    public Label? diamondValue;
    public Label? hintValue;

    /// <summary>The maps whose finished levels set the rates (the menu's level list reads the same).</summary>
    public LevelTable[] maps = [];

    public Label? notification;
    public Button? button;
    public int rewardCoin;
    public int rewardDiamond;
    public int rewardHint;

    // Waiting for the server clock to have counted more than a minute away.
    bool waiting;

    /// <summary>Raised by <see cref="Open"/> when there is something to claim, for whatever shows the panel.</summary>
    public event Action? Opened;

    protected override void Start()
    {
        var clock = TimeOnline.Instance;
        if (!clock.haveOffline)
        {
            if (local != null) local.PushNoti(0);
            if (world != null) world.PullNoti(Transform);
            return;
        }
        waiting = true;
    }

    protected override void Update()
    {
        if (!waiting || TimeOnline.Instance.secondsOffline <= MinimumSecondsAway) return;
        waiting = false;
        Open();
        if (!CanReward()) return;
        if (local != null) local.PushNoti(1);
        if (world != null) world.PushNoti(Transform);
        Opened?.Invoke();
    }

    public void Open()
    {
        int m = (int)(TimeOnline.Instance.secondsOffline / 60d);
        string minutes = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (notification != null)
            notification.Text = (TextManager.Instance.GetText(OfflineKey, "You Offline :" + minutes + "m") ?? "").Replace("{value}", minutes);
        int c = CountLevelsDone(PriceType.Coin);
        int h = CountLevelsDone(PriceType.Video);
        if (coin != null) coin.Text = StringUtility.CoinText + " +" + c + "/m";
        if (hint != null) hint.Text = StringUtility.HintText + " +" + h + "/m";
        rewardCoin = GetStar(c, m);
        rewardHint = GetHint(h, m);
        if (coinValue != null) coinValue.Text = "+" + rewardCoin;
        if (hintValue != null) hintValue.Text = "+" + rewardHint;
        if (button != null) button.Interactable = CanReward();
    }

    public bool CanReward() => rewardCoin != 0 || rewardDiamond != 0 || rewardHint != 0;

    /// <summary>The claim button: flies the amounts, empties the span and redraws the panel at nothing.</summary>
    public void ClaimOfflineReward()
    {
        // A second tap before the redraw below lands finds nothing left to pay.
        if (!CanReward()) return;
        var storage = Storage.Instance;
        storage.AddFlyingCoin(rewardCoin, Parent(coinValue), false);
        storage.AddFlyingTip(rewardHint, Parent(hintValue), false);
        TimeOnline.Instance.ResetTimeOffline();
        if (local != null) local.PushNoti(0);
        if (world != null) world.PullNoti(Transform);
        storage.ReportReceived(rewardCoin, StorageType.Coin, ReportPlace);
        Open();
    }

    static Transform? Parent(Label? label) => label != null ? label.Transform.Parent : null;

    int CountLevelsDone(PriceType kind)
    {
        var levels = LevelManager.Instance;
        int count = 0;
        foreach (var map in maps)
            foreach (var level in map.worlds)
                if (level.priceType == kind && levels.LevelIsDone(level.iD)) count++;
        return count;
    }

    // Single-precision arithmetic with the integer products first, truncated, then held to [0, cap].
    public static int GetStar(int unlockCount, int minutes) => Capped((unlockCount * 50) / 50f * minutes, (unlockCount * 36000) / 100f);

    public static int GetHint(int unlockCount, int minutes) => Capped((unlockCount * 10) / 500f * minutes, (unlockCount * 2880) / 3000f);

    public static int GetDiamond(int unlockCount, int minutes) => Capped((unlockCount * 10) / 500f * minutes, (unlockCount * 2880) / 2000f);

    static int Capped(float amount, float cap) => Math.Clamp((int)amount, 0, Math.Max(0, (int)cap));
}
