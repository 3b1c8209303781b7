using System.Text.Json;

namespace Nestory.Desktop.Tests;

/// <summary>
/// Checks the autoplay report's wallet ledger: every step changed the stars and gems by exactly what it booked
/// from the scene (the prices and rewards on the buttons it tapped), and the wallet ended at the start plus
/// those changes. A reward paid twice, a price not taken or a payment nobody tapped for breaks it.
/// </summary>
internal static class WalletLedgerAssert
{
    public static JsonElement Ledger(JsonElement report) => report.GetProperty("autoplay").GetProperty("ledger");

    public static JsonElement[] Steps(JsonElement report) => Ledger(report).GetProperty("steps").EnumerateArray().ToArray();

    /// <summary>The bookings of every step named <paramref name="step"/>, as (what, stars, gems).</summary>
    public static (string What, int Stars, int Gems)[] Booked(JsonElement report, string step) =>
        Steps(report).Where(entry => entry.GetProperty("step").GetString() == step)
            .SelectMany(entry => entry.GetProperty("booked").EnumerateArray())
            .Select(line => (line.GetProperty("what").GetString()!, line.GetProperty("stars").GetInt32(), line.GetProperty("gems").GetInt32()))
            .ToArray();

    public static void Explains(JsonElement report)
    {
        var ledger = Ledger(report);
        int stars = ledger.GetProperty("startStars").GetInt32();
        int gems = ledger.GetProperty("startGems").GetInt32();
        foreach (var entry in Steps(report))
        {
            var booked = entry.GetProperty("booked").EnumerateArray().ToArray();
            string step = entry.GetProperty("step").GetString()!;
            Assert.True(entry.GetProperty("stars").GetInt32() == booked.Sum(line => line.GetProperty("stars").GetInt32())
                && entry.GetProperty("gems").GetInt32() == booked.Sum(line => line.GetProperty("gems").GetInt32()),
                $"the step '{step}' changed the wallet by what it did not book: {entry.GetRawText()}");
            stars += entry.GetProperty("stars").GetInt32();
            gems += entry.GetProperty("gems").GetInt32();
        }
        var balances = report.GetProperty("balances");
        Assert.Equal(stars, balances.GetProperty("Coin").GetInt32());
        Assert.Equal(gems, balances.GetProperty("Diamond").GetInt32());
    }
}
