using Nestory.Engine;
using Nestory.Kits.Store;

/// <summary>
/// A screen's description of what a placement spends and grants, kept with the screen for reporting.
/// No report is sent from here: the wallet's callers report currencies themselves.
/// </summary>
public sealed class ReportEvent : Behaviour
{
    public enum CurrencyType
    {
        Non = 0,
        Star = 1,
        Gems = 2,
        Hint = 3,
        SpeedUp = 4,
    }

    [Serializable]
    public sealed class DataReport
    {
        public CurrencyType spentType;
        public CurrencyType receivedType;
        public int amountSpent;
        public int amountReceived;
    }

    public string placement = "";
    public CurrencyType spentType;
    public CurrencyType receivedType;
    public int amountSpent;
    public int amountReceived;
    public DataReport[] reportMulti = Array.Empty<DataReport>();

    public void Report() { }

    public void ReportPayment(StoreProduct product) { }

    public void ReportPaymentMulti(StoreProduct product) { }
}
