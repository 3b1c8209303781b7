using Nestory.Scripts;

namespace Nestory.Desktop.Reporting;

/// <summary>The report's balances, as the game's wallet holds them at the end of the run.</summary>
public sealed class WalletBalancesContributor : IReportContributor
{
    public void Contribute(RunReport report)
    {
        var wallet = Singleton<Storage>.Instance;
        report.Balances["Coin"] = wallet.TotalCoin;
        report.Balances["Diamond"] = wallet.TotalDiamond;
        report.Balances["Tip"] = wallet.TotalTip;
        report.Balances["SpeedUp"] = wallet.TotalSpeedUp;
        report.Balances["SpinTicket"] = wallet.TotalWheelSpinTicket;
    }
}
