/*
 * Pins Utilities.TotalSeconds as the whole seconds since 1970 read from a date's own clock fields,
 * with no shift for its kind. One test feeds it fixed dates, the other the game's clock before and
 * after it is set back.
 */
using Nestory.Engine;
using Nestory.Scripts.TownMap;

namespace Nestory.Game.Tests.Maps.Town;

public sealed class TotalSecondsTests
{
    /// <summary>
    /// Cutting toward zero turns -0.5 into 0 and -1.5 into -1, where flooring would give -1 and -2.
    /// The last date passes the 32-bit range.
    /// </summary>
    public static TheoryData<DateTime, long> Dates => new()
    {
        { new DateTime(1970, 1, 1), 0 },
        { new DateTime(1970, 1, 1, 0, 0, 1, 999), 1 },
        { new DateTime(1969, 12, 31, 23, 59, 59, 500), 0 },
        { new DateTime(1969, 12, 31, 23, 59, 58, 500), -1 },
        { new DateTime(2026, 3, 14, 10, 30, 0, DateTimeKind.Local), 1_773_484_200 },
        { new DateTime(2026, 3, 14, 10, 30, 0, DateTimeKind.Utc), 1_773_484_200 },
        { new DateTime(2106, 2, 7, 6, 28, 16), 4_294_967_296 },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void Whole_seconds_since_1970_cut_toward_zero_whatever_the_dates_kind(DateTime date, long expected) =>
        Assert.Equal(expected, Utilities.TotalSeconds(date));

    [Fact]
    public void The_local_now_counts_the_zones_offset_and_moves_with_the_device_clock()
    {
        using var game = new GameTestHost();

        Assert.Equal(1_773_484_200, Utilities.TotalSeconds(Clock.Now));

        // 1_773_484_200 less 90.4 is 1_773_484_109.6, cut to 1_773_484_109.
        game.Clock.Advance(TimeSpan.FromSeconds(-90.4));
        Assert.Equal(1_773_484_109, Utilities.TotalSeconds(Clock.Now));
    }
}
