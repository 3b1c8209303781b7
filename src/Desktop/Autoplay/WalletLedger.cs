using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay;

/// <summary>
/// What each step of the road did to the wallet: the stars and gems it saw come and go, beside what it booked
/// from the scene (the price or reward on each button it tapped). A report whose steps' changes are not
/// explained by their bookings shows a reward paid twice or a price not taken.
/// </summary>
public sealed class WalletLedger
{
    readonly List<StepLedger> steps = new();
    readonly List<LedgerLine> booked = new();
    (int Stars, int Gems) before;

    /// <summary>The wallet when the road began.</summary>
    public (int Stars, int Gems) Start { get; private set; }

    public IReadOnlyList<StepLedger> Steps => steps;

    static (int Stars, int Gems) Wallet
    {
        get
        {
            var wallet = Singleton<Storage>.Instance;
            return (wallet.TotalCoin, wallet.TotalDiamond);
        }
    }

    public void BeginRoad() => Start = before = Wallet;

    public void BeginStep()
    {
        before = Wallet;
        booked.Clear();
    }

    /// <summary>A reward or price as the scene showed it: positive for what the wallet gets, negative for what it pays.</summary>
    public void Book(string what, int stars, int gems)
    {
        if (stars != 0 || gems != 0) booked.Add(new LedgerLine(what, stars, gems));
    }

    /// <summary>A booking made where the step may look at the same thing again (a dialog read in several passes): once per step.</summary>
    public void BookOnce(string what, int stars, int gems)
    {
        if (!booked.Exists(line => line.What == what)) Book(what, stars, gems);
    }

    /// <summary>
    /// A booking for the last step named <paramref name="step"/>, from a screen shown after it: the win popup
    /// shows the bonus the level paid while it was played.
    /// </summary>
    public void BookEarlier(string step, string what, int stars, int gems)
    {
        int index = steps.FindLastIndex(entry => entry.Step == step);
        if (index >= 0 && (stars != 0 || gems != 0)) steps[index] = steps[index] with { Booked = [.. steps[index].Booked, new LedgerLine(what, stars, gems)] };
    }

    public void EndStep(string step)
    {
        var after = Wallet;
        steps.Add(new StepLedger(step, after.Stars - before.Stars, after.Gems - before.Gems, booked.ToList()));
    }
}

/// <summary>One booking of a step: what was tapped, and the stars and gems it showed.</summary>
public sealed record LedgerLine(string What, int Stars, int Gems);

/// <summary>A step's change of the wallet as seen, and the bookings that should explain it.</summary>
public sealed record StepLedger(string Step, int Stars, int Gems, IReadOnlyList<LedgerLine> Booked);
