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

    /// <summary>Records on the player what the wallet gained (or spent) since, by its currency names.</summary>
    public void Record(AutoplayPlayer player)
    {
        var wallet = Singleton<Storage>.Instance;
        player.Collect(nameof(RewardType.Coin), wallet.TotalCoin - stars);
        player.Collect(nameof(RewardType.Diamond), wallet.TotalDiamond - gems);
        player.Collect(nameof(RewardType.Tip), wallet.TotalTip - hints);
        player.Collect(nameof(RewardType.SpeedUp), wallet.TotalSpeedUp - speedUps);
        player.Collect(nameof(RewardType.SpinTicket), wallet.TotalWheelSpinTicket - tickets);
    }
}
