using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>The wallet before something pays, so the road can record what it collected.</summary>
internal readonly struct WalletWatch
{
    readonly int stars, gems, hints, speedUps, tickets;

    WalletWatch(Storage wallet)
    {
        stars = wallet.TotalCoin;
        gems = wallet.TotalDiamond;
        hints = wallet.TotalTip;
        speedUps = wallet.TotalSpeedUp;
        tickets = wallet.TotalWheelSpinTicket;
    }

    public static WalletWatch Now() => new(Singleton<Storage>.Instance);

    /// <summary>
    /// Records on the player what the wallet gained (or spent) since, by its currency names, and books the
    /// stars and gems in the step's ledger as <paramref name="what"/> (a drawn reward is known only once paid);
    /// null when the claim popup that paid it booked it already.
    /// </summary>
    public void Record(AutoplayPlayer player, string? what)
    {
        var wallet = Singleton<Storage>.Instance;
        if (what is not null) player.Ledger.Book(what, wallet.TotalCoin - stars, wallet.TotalDiamond - gems);
        player.Collect(nameof(RewardType.Coin), wallet.TotalCoin - stars);
        player.Collect(nameof(RewardType.Diamond), wallet.TotalDiamond - gems);
        player.Collect(nameof(RewardType.Tip), wallet.TotalTip - hints);
        player.Collect(nameof(RewardType.SpeedUp), wallet.TotalSpeedUp - speedUps);
        player.Collect(nameof(RewardType.SpinTicket), wallet.TotalWheelSpinTicket - tickets);
    }
}
