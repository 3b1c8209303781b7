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

    /// <summary>A step begins inside the one running (a gift caught in a level): what the outer step saw and booked so far is set aside.</summary>
    public OuterStep BeginInner()
    {
        var outer = new OuterStep(before, booked.ToList());
        BeginStep();
        return outer;
    }

    /// <summary>
    /// The inner step is booked as a step of its own, and the outer one goes on with its bookings, its change
    /// now leaving out the inner step's, so each change is explained by its own step's bookings.
    /// </summary>
    public void EndInner(string step, OuterStep outer)
    {
        var after = Wallet;
        EndStep(step);
        before = (outer.Before.Stars + after.Stars - before.Stars, outer.Before.Gems + after.Gems - before.Gems);
        booked.Clear();
        booked.AddRange(outer.Booked);
    }
}

/// <summary>What a running step had seen and booked when a step inside it began.</summary>
public sealed record OuterStep((int Stars, int Gems) Before, IReadOnlyList<LedgerLine> Booked);

/// <summary>One booking of a step: what was tapped, and the stars and gems it showed.</summary>
public sealed record LedgerLine(string What, int Stars, int Gems);

/// <summary>A step's change of the wallet as seen, and the bookings that should explain it.</summary>
public sealed record StepLedger(string Step, int Stars, int Gems, IReadOnlyList<LedgerLine> Booked);
