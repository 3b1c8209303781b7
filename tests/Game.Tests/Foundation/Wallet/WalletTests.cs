/*
 * Tests the Storage singleton without any counter on screen: what it reads at creation, writes on
 * each change, refuses, announces and reports. Each test gets a new GameTestHost, whose data
 * directory holds the balance files. The wallet is created by its first use and reads the files
 * then, so tests save their starting balances through SaveSystem before touching the Wallet
 * property. Log sinks and balance events are static and are detached in finally blocks.
 */
using Nestory.Engine;
using Nestory.Engine.Formats.Nrbf;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.Wallet;

/// <summary>The wallet's balances, saves, spends with their toasts, balance events and attribution reports.</summary>
public sealed class WalletTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The first read creates the wallet and loads its balances, so files saved later would not be
    /// seen by it.
    /// </summary>
    static Storage Wallet => Singleton<Storage>.Instance;

    /// <summary>
    /// Save keys, which are also the file names without their extension.
    /// </summary>
    static readonly string[] BalanceFiles = ["Coin", "Diamond", "Tip", "Storage_Timer", "Storage_Speed_Up", "wheel_spin_num_ticket"];

    bool Saved(string key) => File.Exists(Path.Combine(game.DataDirectory, key + ".dat"));

    [Fact]
    public void A_first_run_holds_500_stars_1_gem_3_hints_2_speed_ups_3_timers_0_tickets_and_writes_nothing()
    {
        var wallet = Wallet;

        Assert.Equal(
            (500, 1, 3, 2, 3, 0),
            (wallet.TotalCoin, wallet.TotalDiamond, wallet.TotalTip, wallet.TotalSpeedUp, wallet.TotalTimer, wallet.TotalWheelSpinTicket));
        // The starting balances live in memory only. A file appears once a balance changes.
        Assert.All(BalanceFiles, key => Assert.False(Saved(key), key));
    }

    [Fact]
    public void Balances_saved_by_an_earlier_run_are_read_when_the_wallet_is_created()
    {
        // Must come before the first use of Wallet. Gems have no file here and so keep their
        // first-run 1.
        SaveSystem.SaveInt("Coin", 42);
        SaveSystem.SaveInt("wheel_spin_num_ticket", 7);

        Assert.Equal((42, 7, 1), (Wallet.TotalCoin, Wallet.TotalWheelSpinTicket, Wallet.TotalDiamond));
    }

    [Fact]
    public void A_balance_file_of_another_kind_resets_only_its_own_balance_and_stays_on_disk()
    {
        SaveSystem.SaveInt("Diamond", 40);
        SaveSystem.SaveInt("Tip", 9);
        // One flipped bit in the class name: "System.Int32" reads "System.Int33".
        var coin = NrbfCodec.Write(1234);
        // The replaced name has the same length, so the rest of the stream stays well formed and
        // only the stored type is wrong.
        coin[coin.AsSpan().IndexOf("System.Int32"u8) + "System.Int3".Length] = (byte)'3';
        var coinFile = Path.Combine(game.DataDirectory, "Coin.dat");
        File.WriteAllBytes(coinFile, coin);

        // Stars fall back to the first-run 500 and not the written 1234, while the readable
        // neighbours load as saved.
        Assert.Equal((500, 40, 9), (Wallet.TotalCoin, Wallet.TotalDiamond, Wallet.TotalTip));
        // A failed read must leave the file's bytes untouched, so the player's data is not
        // overwritten by a default.
        Assert.Equal(coin, File.ReadAllBytes(coinFile));
        Assert.Contains(Log.FirstErrors, message => message.Contains("Coin.dat", StringComparison.Ordinal));

        Wallet.AddDiamond(2, false);
        // Saving gems does not rewrite the star file. It still cannot be read, so LoadInt returns
        // the 500 passed as its fallback.
        Assert.Equal((500, 42, 9), (SaveSystem.LoadInt("Coin", 500), SaveSystem.LoadInt("Diamond", 0), SaveSystem.LoadInt("Tip", 0)));
    }

    /// <summary>
    /// Each row has a name for failure messages, the add, its save key and the balance expected
    /// from a first run. A negative amount subtracts: 500 - 20 = 480 stars, and 2 - 2 leaves 0
    /// speed-ups.
    /// </summary>
    public static TheoryData<string, Action<Storage>, string, int> EveryAdd => new()
    {
        { "stars", w => w.AddCoin(-20, true), "Coin", 480 },
        { "gems", w => w.AddDiamond(4, true), "Diamond", 5 },
        { "hints", w => w.AddTip(2), "Tip", 5 },
        { "speed-ups", w => w.AddSpeedUp(-2), "Storage_Speed_Up", 0 },
        { "timers", w => w.AddTimer(1), "Storage_Timer", 4 },
        { "tickets", w => w.AddWheelSpinTicket(3), "wheel_spin_num_ticket", 3 },
        { "flying stars", w => w.AddFlyingCoin(5, null, false), "Coin", 505 },
        { "flying gems", w => w.AddFlyingDiamond(5, null, true), "Diamond", 6 },
        { "flying hints", w => w.AddFlyingTip(1, null, true), "Tip", 4 },
        { "flying speed-ups", w => w.AddFlyingSpeedUp(1, null, true), "Storage_Speed_Up", 3 },
    };

    [Theory]
    [MemberData(nameof(EveryAdd))]
    public void Each_add_writes_the_new_balance_to_its_file_before_it_returns(string what, Action<Storage> add, string key, int balance)
    {
        add(Wallet);

        Assert.True(Saved(key), what);
        // No row expects -1, so the fallback for a missing file cannot pass as a saved balance.
        Assert.Equal(balance, SaveSystem.LoadInt(key, -1));
    }

    /// <summary>
    /// A price equal to the balance is covered, and a price of 0 succeeds even on an empty balance.
    /// Only stars and gems have a toast for falling short; hints and speed-ups are refused without
    /// one.
    /// </summary>
    public static TheoryData<StorageType, int, int, bool, int, string?> Spends => new()
    {
        // currency, balance, price, taken, balance after, toast
        { StorageType.Coin, 10, 10, true, 0, null },
        { StorageType.Coin, 9, 10, false, 9, "not_enough_stars" },
        { StorageType.Diamond, 5, 5, true, 0, null },
        { StorageType.Diamond, 4, 5, false, 4, "not_enough_gems" },
        { StorageType.Tip, 0, 1, false, 0, null },
        { StorageType.Tip, 3, 1, true, 2, null },
        { StorageType.SpeedUp, 1, 2, false, 1, null },
        { StorageType.SpeedUp, 2, 2, true, 0, null },
        { StorageType.Coin, 0, 0, true, 0, null },
        // A negative price would pay the player: it is refused, silently.
        { StorageType.Coin, 10, -5, false, 10, null },
        { StorageType.Diamond, 1, -1, false, 1, null },
        { StorageType.Tip, 3, -2, false, 3, null },
        { StorageType.SpeedUp, 2, -1, false, 2, null },
    };

    [Theory]
    [MemberData(nameof(Spends))]
    public void A_spend_takes_a_covered_price_and_a_refused_star_or_gem_spend_shows_its_toast(StorageType type, int balance, int price, bool taken, int after, string? toast)
    {
        // Seeds the file before the wallet exists, so the wallet starts from the row's balance.
        SaveSystem.SaveInt(KeyOf(type), balance);
        // The toast's wording comes from the text dictionary, so the texts must be loaded before
        // the spend asks for one.
        WaitForTexts();

        Assert.Equal(taken, Wallet.TryRemove(price, type));

        Assert.Equal(after, BalanceOf(type));
        // After a refusal the file still holds the seeded balance, and after a spend the reduced
        // one.
        Assert.Equal(after, SaveSystem.LoadInt(KeyOf(type), -1));
        var notice = Singleton<AniNoti>.Instance;
        Assert.Equal(toast is not null, notice.IsShowing);
        if (toast is not null) Assert.Equal(TextManager.Instance.GetText(toast, null), notice.text!.Text);
    }

    [Theory]
    [InlineData(ResourceType.Gem, StorageType.Diamond, true)]
    [InlineData(ResourceType.Star, StorageType.Coin, true)]
    [InlineData(ResourceType.SpeedUp, StorageType.SpeedUp, false)]
    [InlineData(ResourceType.Hint, StorageType.Tip, false)]
    public void A_resource_spend_takes_its_currency_and_logs_the_gem_balance_whatever_the_type(ResourceType resource, StorageType currency, bool toastWhenShort)
    {
        // All currencies start at 4, so the first spend of 3 succeeds and leaves 1, the second
        // falls short and the third has a negative price. It also makes a spend from the wrong
        // currency visible.
        foreach (StorageType type in Enum.GetValues<StorageType>()) SaveSystem.SaveInt(KeyOf(type), 4);
        var logged = new List<string>();
        void Sink(LogEntry entry) => logged.Add(entry.Message);
        Log.AddSink(Sink);
        // The sink is attached to a static log and would go on collecting in later tests if an
        // assertion failed before it was removed.
        try
        {
            Assert.True(Wallet.TryRemoveResource(3, resource));
            Assert.False(Wallet.TryRemoveResource(3, resource));
            Assert.False(Wallet.TryRemoveResource(-1, resource));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Equal(1, BalanceOf(currency));
        // The currencies not named by the resource must keep their 4.
        Assert.All(Enum.GetValues<StorageType>().Where(t => t != currency), other => Assert.Equal(4, BalanceOf(other)));
        Assert.Equal(toastWhenShort, Singleton<AniNoti>.Instance.IsShowing);
        // The log shows the gem balance before each spend: 4, 1, 1 when gems are spent, and 4, 4,
        // 4 for the other currencies, whose spends leave gems alone.
        string gemsAfterFirst = currency == StorageType.Diamond ? "1" : "4";
        // A refused call is logged too. The last entry has five dashes in a row, four from the
        // separator and one from the price of -1.
        Assert.Equal(
            [$"Checking: {resource}---4----3", $"Checking: {resource}---{gemsAfterFirst}----3", $"Checking: {resource}---{gemsAfterFirst}----" + "-1"],
            logged.Where(m => m.StartsWith("Checking: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Hint_speed_up_and_ticket_changes_raise_their_event_with_the_new_balance()
    {
        var seen = new List<string>();
        Action<int> tip = b => seen.Add($"tip {b}"), speedUp = b => seen.Add($"speed {b}"), ticket = b => seen.Add($"ticket {b}");
        // The events are static, so handlers left attached would outlive this wallet. The finally
        // block removes the same delegate instances.
        Storage.OnUpdateTip += tip;
        Storage.OnUpdateSpeedUp += speedUp;
        Storage.OnUpdateWheelSpinTicket += ticket;
        try
        {
            Wallet.AddTip(2);
            Wallet.TryRemove(1, StorageType.Tip);
            Wallet.AddFlyingTip(1, null, false);
            Wallet.AddSpeedUp(1);
            Wallet.AddFlyingSpeedUp(2, null, true);
            Wallet.Add(3, RewardType.SpinTicket, true);
            Wallet.AddFlying(3, null, RewardType.SpinTicket, true);
            // Stars and timers must leave these three events silent, so neither call adds an
            // entry.
            Wallet.AddCoin(5, true);
            Wallet.AddTimer(5);
        }
        finally
        {
            Storage.OnUpdateTip -= tip;
            Storage.OnUpdateSpeedUp -= speedUp;
            Storage.OnUpdateWheelSpinTicket -= ticket;
        }

        // Hints go 3 + 2 = 5, then 4, then 5; speed-ups 2 + 1 = 3, then 5; tickets 0 + 3 = 3, then
        // 6. Flying adds raise the event within the call, without waiting for an icon.
        Assert.Equal(["tip 5", "tip 4", "tip 5", "speed 3", "speed 5", "ticket 3", "ticket 6"], seen);
    }

    /// <summary>
    /// Gives each reward type once plain and once flying, with the expected stars, gems, hints,
    /// speed-ups and tickets. A row differs from the first-run 500, 1, 3, 2, 0 by 5 in one column,
    /// or in none for None and the undefined 42.
    /// </summary>
    public static TheoryData<RewardType, bool, int, int, int, int, int> Rewards()
    {
        var rows = new TheoryData<RewardType, bool, int, int, int, int, int>();
        foreach (bool flying in new[] { false, true })
        {
            rows.Add(RewardType.Coin, flying, 505, 1, 3, 2, 0);
            rows.Add(RewardType.Diamond, flying, 500, 6, 3, 2, 0);
            rows.Add(RewardType.Tip, flying, 500, 1, 8, 2, 0);
            rows.Add(RewardType.SpeedUp, flying, 500, 1, 3, 7, 0);
            rows.Add(RewardType.SpinTicket, flying, 500, 1, 3, 2, 5);
            rows.Add(RewardType.None, flying, 500, 1, 3, 2, 0);
            rows.Add((RewardType)42, flying, 500, 1, 3, 2, 0);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_of_5_adds_to_its_currency_alone_whether_plain_or_flying(RewardType type, bool flying, int stars, int gems, int hints, int speedUps, int tickets)
    {
        if (flying) Wallet.AddFlying(5, null, type, false);
        else Wallet.Add(5, type, true);

        Assert.Equal((stars, gems, hints, speedUps, tickets), Balances());
    }

    [Fact]
    public void A_spend_of_an_unknown_currency_is_refused_and_changes_nothing()
    {
        // Reading the balances also creates the wallet, so the comparison below covers the two
        // refused calls alone.
        var before = Balances();

        Assert.False(Wallet.TryRemove(1, (StorageType)9));
        Assert.False(Wallet.TryRemoveResource(1, (ResourceType)9));

        Assert.Equal(before, Balances());
        Assert.False(Singleton<AniNoti>.Instance.IsShowing);
    }

    /// <summary>
    /// Used amounts go out under the UserGet keys and received amounts under the UserReceived keys.
    /// Null marks the currencies that have no event, hints and speed-ups.
    /// </summary>
    public static TheoryData<Action<Storage>, AttributionEventKey?> Reports => new()
    {
        { w => w.ReportUsed(12, StorageType.Diamond, "shop"), AttributionEventKey.UserGetGem },
        { w => w.ReportUsed(12, StorageType.Coin, "shop"), AttributionEventKey.UserGetStar },
        { w => w.ReportUsed(12, StorageType.Tip, "shop"), null },
        { w => w.ReportUsed(12, StorageType.SpeedUp, "shop"), null },
        { w => w.ReportReceived(12, StorageType.Diamond, "shop"), AttributionEventKey.UserReceivedDiamond },
        { w => w.ReportReceived(12, StorageType.Coin, "shop"), AttributionEventKey.UserReceivedCoin },
        { w => w.ReportReceived(12, StorageType.Tip, "shop"), null },
        { w => w.ReportUsedResource(12, ResourceType.Gem, "shop"), AttributionEventKey.UserGetGem },
        { w => w.ReportUsedResource(12, ResourceType.Star, "shop"), AttributionEventKey.UserGetStar },
        { w => w.ReportUsedResource(12, ResourceType.Hint, "shop"), null },
        { w => w.ReportReceivedResource(12, ResourceType.Gem, "shop"), AttributionEventKey.UserReceivedDiamond },
        { w => w.ReportReceivedResource(12, ResourceType.Star, "shop"), AttributionEventKey.UserReceivedCoin },
        { w => w.ReportReceivedResource(12, ResourceType.SpeedUp, "shop"), null },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Star_and_gem_reports_send_their_attribution_event_with_place_then_value(Action<Storage> report, AttributionEventKey? expected)
    {
        // Events sent earlier stay in the list, so the report's own are those past this count.
        int before = ClientKits.Attribution.Events.Count;
        int stars = Wallet.TotalCoin;

        report(Wallet);

        var sent = ClientKits.Attribution.Events.Skip(before).ToList();
        // A report only sends and must not move the star balance.
        Assert.Equal(stars, Wallet.TotalCoin);
        if (expected is not AttributionEventKey key)
        {
            Assert.Empty(sent);
            return;
        }
        var only = Assert.Single(sent);
        // The token is looked up in the manager's table, which ties the check to the key and not
        // to a token's spelling.
        Assert.Equal(Singleton<AttributionEventManager>.Instance.Events[key].AndroidKey, only.Token);
        // The order of the parameters matters to this comparison, and the amount travels as text.
        Assert.Equal([new("place", "shop"), new("value", "12")], only.CallbackParameters);
    }

    [Fact]
    public void Adds_never_report_by_themselves()
    {
        // The count is compared after a plain add, a flying add and a spend. Callers that want an
        // event must call one of the report methods themselves.
        int before = ClientKits.Attribution.Events.Count;

        Wallet.AddCoin(10, true);
        Wallet.AddFlyingDiamond(10, null, true);
        Wallet.TryRemove(5, StorageType.Diamond);

        Assert.Equal(before, ClientKits.Attribution.Events.Count);
    }

    /// <summary>
    /// Thirds are whole divisions, so 8 / 3 gives 2. The count jumps from 5 icons at 15 to 10 at
    /// 16, and amounts below 6 come back unchanged, negative ones included.
    /// </summary>
    [Theory]
    [InlineData(-4, -4)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 2)]
    [InlineData(8, 2)]
    [InlineData(9, 3)]
    [InlineData(15, 5)]
    [InlineData(16, 10)]
    [InlineData(1000, 10)]
    public void The_icon_count_is_a_third_from_6_to_15_capped_at_10_and_the_amount_itself_otherwise(int amount, int icons) =>
        Assert.Equal(icons, Wallet.GetCount(amount));

    /// <summary>
    /// Texts load while the game steps, so a lookup straight after the host starts could find an
    /// empty dictionary.
    /// </summary>
    void WaitForTexts() => Assert.True(game.StepUntil(() => TextManager.Instance.TextsDictionary.Count > 0), "the text dictionary never loaded");

    /// <summary>
    /// Ordered as stars, gems, hints, speed-ups, tickets, to match the columns of Rewards. Timers
    /// are not included.
    /// </summary>
    static (int, int, int, int, int) Balances() =>
        (Wallet.TotalCoin, Wallet.TotalDiamond, Wallet.TotalTip, Wallet.TotalSpeedUp, Wallet.TotalWheelSpinTicket);

    /// <summary>
    /// Uses the wallet's own path constants, so the tests seed the files that the wallet reads. A
    /// type without a file here throws, which stops a test from seeding the wrong one.
    /// </summary>
    static string KeyOf(StorageType type) => type switch
    {
        StorageType.Diamond => Storage.PathDiamond,
        StorageType.Coin => Storage.PathCoin,
        StorageType.Tip => Storage.PathTip,
        StorageType.SpeedUp => Storage.PathSpeedUp,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    /// <summary>
    /// The last arm answers speed-ups for any type not named above it, so a new currency needs its
    /// own arm here as well as in KeyOf.
    /// </summary>
    static int BalanceOf(StorageType type) => type switch
    {
        StorageType.Diamond => Wallet.TotalDiamond,
        StorageType.Coin => Wallet.TotalCoin,
        StorageType.Tip => Wallet.TotalTip,
        _ => Wallet.TotalSpeedUp,
    };
}
