using System.Globalization;
using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The player's wallet: star, gem, hint, speed-up, timer and wheel-ticket balances. Every change is saved
/// at once; star and gem changes move their registered counters, the others raise a balance event. The
/// wallet never reports to attribution by itself: callers use the report operations.
/// </summary>
public sealed class Storage : Singleton<Storage>
{
    public const string PathCoin = "Coin";
    public const string PathDiamond = "Diamond";
    public const string PathTip = "Tip";
    public const string PathTimer = "Storage_Timer";
    public const string PathSpeedUp = "Storage_Speed_Up";
    public const string PathWheelSpineTicket = "wheel_spin_num_ticket";

    sealed class Subscribers
    {
        public Action<int>? Tip, SpeedUp, WheelSpinTicket;
    }

    // The run's subscribers: a new run starts with none.
    static readonly RunLocal<Subscribers> subscribers = new(() => new Subscribers());

    /// <summary>The new hint balance after each change.</summary>
    public static event Action<int>? OnUpdateTip
    {
        add => subscribers.Value.Tip += value;
        remove => subscribers.Value.Tip -= value;
    }

    /// <summary>The new speed-up balance after each change.</summary>
    public static event Action<int>? OnUpdateSpeedUp
    {
        add => subscribers.Value.SpeedUp += value;
        remove => subscribers.Value.SpeedUp -= value;
    }

    /// <summary>The new wheel-ticket balance after each change.</summary>
    public static event Action<int>? OnUpdateWheelSpinTicket
    {
        add => subscribers.Value.WheelSpinTicket += value;
        remove => subscribers.Value.WheelSpinTicket -= value;
    }

    int totalCoin;
    int totalDiamond;
    int totalTip;
    int totalTimer;
    int totalSpeedUp;
    int totalWheelSpinTicket;

    const int RemovedIcons = 3;

    [NoCopy] readonly List<StorageDisplay> displayCoin = new();
    [NoCopy] readonly List<StorageDisplay> displayDiamond = new();
    [NoCopy] readonly List<StorageDisplay> displayTip = new();
    [NoCopy] readonly List<StorageDisplay> displaySpeedUp = new();

    public int TotalCoin => totalCoin;
    public int TotalDiamond => totalDiamond;
    public int TotalTimer => totalTimer;
    public int TotalTip => totalTip;
    public int TotalSpeedUp => totalSpeedUp;
    public int TotalWheelSpinTicket => totalWheelSpinTicket;

    protected override void Awake()
    {
        totalCoin = SaveSystem.LoadInt(PathCoin, 500);
        totalDiamond = SaveSystem.LoadInt(PathDiamond, 1);
        totalTip = SaveSystem.LoadInt(PathTip, 3);
        totalTimer = SaveSystem.LoadInt(PathTimer, 3);
        totalSpeedUp = SaveSystem.LoadInt(PathSpeedUp, 2);
        totalWheelSpinTicket = SaveSystem.LoadInt(PathWheelSpineTicket, 0);
    }

    public void AddCoin(int amount, bool animation)
    {
        totalCoin += amount;
        SaveSystem.Save<int>(PathCoin, totalCoin);
        UpdateCounters(displayCoin, amount, animation);
    }

    public void AddDiamond(int amount, bool animation)
    {
        totalDiamond += amount;
        SaveSystem.Save<int>(PathDiamond, totalDiamond);
        UpdateCounters(displayDiamond, amount, animation);
    }

    public void AddTip(int amount)
    {
        totalTip += amount;
        SaveSystem.SaveInt(PathTip, totalTip);
        subscribers.Value.Tip?.Invoke(totalTip);
    }

    public void AddSpeedUp(int amount)
    {
        totalSpeedUp += amount;
        SaveSystem.SaveInt(PathSpeedUp, totalSpeedUp);
        subscribers.Value.SpeedUp?.Invoke(totalSpeedUp);
    }

    /// <summary>Adds to the timer balance, which nothing reads.</summary>
    public void AddTimer(int amount)
    {
        totalTimer += amount;
        SaveSystem.SaveInt(PathTimer, totalTimer);
    }

    public void AddWheelSpinTicket(int number)
    {
        totalWheelSpinTicket += number;
        SaveSystem.SaveInt(PathWheelSpineTicket, totalWheelSpinTicket);
        subscribers.Value.WheelSpinTicket?.Invoke(totalWheelSpinTicket);
    }

    public void Add(int amount, RewardType type, bool animation)
    {
        switch (type)
        {
            case RewardType.Coin: AddCoin(amount, animation); break;
            case RewardType.Diamond: AddDiamond(amount, animation); break;
            case RewardType.Tip: AddTip(amount); break;
            case RewardType.SpeedUp: AddSpeedUp(amount); break;
            case RewardType.SpinTicket: AddWheelSpinTicket(amount); break;
        }
    }

    /// <summary>Adds stars and flies icons from <paramref name="from"/> (a point on the screen) to each star counter.</summary>
    public void AddFlyingCoin(int amount, Transform? from, bool isCircle)
    {
        totalCoin += amount;
        SaveSystem.Save<int>(PathCoin, totalCoin);
        FlyToCounters(displayCoin, amount, from, isCircle);
    }

    public void AddFlyingDiamond(int amount, Transform? from, bool isCircle)
    {
        totalDiamond += amount;
        SaveSystem.Save<int>(PathDiamond, totalDiamond);
        FlyToCounters(displayDiamond, amount, from, isCircle);
    }

    public void AddFlyingTip(int amount, Transform? from, bool isCircle)
    {
        totalTip += amount;
        subscribers.Value.Tip?.Invoke(totalTip);
        SaveSystem.Save<int>(PathTip, totalTip);
        FlyToCounters(displayTip, amount, from, isCircle);
    }

    public void AddFlyingSpeedUp(int amount, Transform? from, bool isCircle)
    {
        AddSpeedUp(amount);
        FlyToCounters(displaySpeedUp, amount, from, isCircle);
    }

    /// <summary>The flying add of the reward's currency; wheel tickets are added without icons.</summary>
    public void AddFlying(int amount, Transform? from, RewardType type, bool isCircle)
    {
        switch (type)
        {
            case RewardType.Coin: AddFlyingCoin(amount, from, isCircle); break;
            case RewardType.Diamond: AddFlyingDiamond(amount, from, isCircle); break;
            case RewardType.Tip: AddFlyingTip(amount, from, isCircle); break;
            case RewardType.SpeedUp: AddFlyingSpeedUp(amount, from, isCircle); break;
            case RewardType.SpinTicket: AddWheelSpinTicket(amount); break;
        }
    }

    /// <summary>
    /// Takes the price when the balance covers it. Too few gems or stars shows a toast; too few hints or
    /// speed-ups fails silently. A negative price is refused, since taking it would pay the player.
    /// </summary>
    public bool TryRemove(int value, StorageType type)
    {
        if (value < 0) return false;
        switch (type)
        {
            case StorageType.Diamond:
                if (totalDiamond < value) return Refuse("not_enough_gems");
                AddDiamond(-value, true);
                return true;
            case StorageType.Coin:
                if (totalCoin < value) return Refuse("not_enough_stars");
                AddCoin(-value, true);
                return true;
            case StorageType.Tip:
                if (totalTip < value) return false;
                AddTip(-value);
                return true;
            case StorageType.SpeedUp:
                if (totalSpeedUp < value) return false;
                AddSpeedUp(-value);
                return true;
            default:
                return false;
        }
    }

    public bool TryRemoveResource(int value, ResourceType type)
    {
        Log.Info("Checking: " + type + "---" + totalDiamond + "----" + value);
        return type switch
        {
            ResourceType.Gem => TryRemove(value, StorageType.Diamond),
            ResourceType.Star => TryRemove(value, StorageType.Coin),
            ResourceType.SpeedUp => TryRemove(value, StorageType.SpeedUp),
            ResourceType.Hint => TryRemove(value, StorageType.Tip),
            _ => false,
        };
    }

    /// <summary>
    /// Spends and flies three icons from each gem, star or hint counter to <paramref name="target"/>. The
    /// spend has already moved the counters' numbers, so the icons leave them as they are.
    /// </summary>
    public bool RemoveFlying(int amount, StorageType type, Transform? target)
    {
        if (!TryRemove(amount, type)) return false;
        var counters = type is StorageType.Diamond or StorageType.Coin or StorageType.Tip ? CountersOf(type) : null;
        if (counters is not null)
            for (int i = 0; i < counters.Count; i++)
                if (counters[i] != null) counters[i].FlyOut(RemovedIcons, target);
        return true;
    }

    public void Register(StorageDisplay target, StorageType type) => CountersOf(type)?.Add(target);

    public void UnRegister(StorageDisplay target, StorageType type) => CountersOf(type)?.Remove(target);

    /// <summary>How many icons fly for an amount: 6-15 give a third, 16 and more give 10, the rest themselves.</summary>
    public int GetCount(int amount)
    {
        int count = amount is >= 6 and <= 15 ? amount / 3 : amount;
        return count >= 16 ? 10 : count;
    }

    public void ReportUsed(int amount, StorageType type, string place)
    {
        if (type == StorageType.Diamond) Report(AttributionEventKey.UserGetGem, amount, place);
        else if (type == StorageType.Coin) Report(AttributionEventKey.UserGetStar, amount, place);
    }

    public void ReportReceived(int amount, StorageType type, string place)
    {
        if (type == StorageType.Diamond) Report(AttributionEventKey.UserReceivedDiamond, amount, place);
        else if (type == StorageType.Coin) Report(AttributionEventKey.UserReceivedCoin, amount, place);
    }

    public void ReportUsedResource(int amount, ResourceType type, string place)
    {
        if (type == ResourceType.Gem) Report(AttributionEventKey.UserGetGem, amount, place);
        else if (type == ResourceType.Star) Report(AttributionEventKey.UserGetStar, amount, place);
    }

    public void ReportReceivedResource(int amount, ResourceType type, string place)
    {
        if (type == ResourceType.Gem) Report(AttributionEventKey.UserReceivedDiamond, amount, place);
        else if (type == ResourceType.Star) Report(AttributionEventKey.UserReceivedCoin, amount, place);
    }

    static void Report(AttributionEventKey key, int amount, string place) =>
        Singleton<AttributionEventManager>.Instance.SendEvent(key, new Dictionary<string, string>
        {
            ["place"] = place,
            ["value"] = amount.ToString(CultureInfo.InvariantCulture),
        });

    static bool Refuse(string textKey)
    {
        Singleton<AniNoti>.Instance.Push(TextManager.Instance.GetText(textKey, null));
        return false;
    }

    List<StorageDisplay>? CountersOf(StorageType type) => type switch
    {
        StorageType.Diamond => displayDiamond,
        StorageType.Coin => displayCoin,
        StorageType.Tip => displayTip,
        StorageType.SpeedUp => displaySpeedUp,
        _ => null,
    };

    // Indexed loops: a counter may unregister itself while it reacts.
    static void UpdateCounters(List<StorageDisplay> counters, int amount, bool animation)
    {
        for (int i = 0; i < counters.Count; i++)
            if (counters[i] != null) counters[i].OnUpdateCoin(amount, animation);
    }

    void FlyToCounters(List<StorageDisplay> counters, int amount, Transform? from, bool isCircle)
    {
        int count = GetCount(amount);
        for (int i = 0; i < counters.Count; i++)
            if (counters[i] != null) counters[i].OnFlyingCoin(amount, count, from, isCircle);
    }
}
