/*
 * Checks how DateBinary packs a DateTime into a long and back, with the kind in the top two bits
 * and the ticks in the 62 below. A local date is stored as its UTC ticks, so the result depends on
 * the zone of the static Clock.Source, which tests set through UseZone before converting. The test
 * framework builds a new instance for each case, so previousClock is captured before the test runs
 * and Dispose restores it.
 */
using Nestory.Engine.Formats;

namespace Nestory.Engine.Tests.Formats;

public sealed class DateBinaryTests : IDisposable
{
    const long LocalBit = unchecked((long)0x8000_0000_0000_0000);
    const long UtcBit = 0x4000_0000_0000_0000;
    readonly IWallClock previousClock = Clock.Source;

    public void Dispose() => Clock.Source = previousClock;

    static void UseZone(TimeZoneInfo zone) => Clock.Source = new ManualWallClock(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc), zone);

    [Fact]
    public void Local_new_year_2025_at_plus_seven_has_the_known_value()
    {
        UseZone(ManualWallClock.FixedZone(7));

        long stored = DateBinary.ToBinary(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Local));

        // Midnight at +7 is 17:00 UTC on 31 December 2024, or 638712612000000000 ticks; setting
        // the sign bit takes 2^63 away and gives this number.
        Assert.Equal(-8584659424854775808L, stored);
        Assert.Equal(new DateTime(2025, 1, 1, 0, 0, 0, DateTimeKind.Local), DateBinary.FromBinary(stored));
        // DateTime equality compares ticks alone, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Local, DateBinary.FromBinary(stored).Kind);
    }

    [Theory]
    [InlineData(7, -5)]
    [InlineData(-3.5, 9)]
    [InlineData(0, 14)]
    public void A_date_written_in_one_zone_reads_as_the_same_instant_in_another(double writtenIn, double readIn)
    {
        UseZone(ManualWallClock.FixedZone(writtenIn));
        var local = new DateTime(2025, 6, 30, 23, 15, 0, DateTimeKind.Local);
        // Taken before the zone changes, because LocalToUtc follows the current clock.
        var instant = Clock.LocalToUtc(local);
        long stored = DateBinary.ToBinary(local);

        UseZone(ManualWallClock.FixedZone(readIn));
        var read = DateBinary.FromBinary(stored);

        Assert.Equal(instant, Clock.LocalToUtc(read));
        // Written at +7 and read at -5, 23:15 is 16:15 UTC and comes back as 11:15.
        Assert.Equal(local.AddHours(readIn - writtenIn), read);
    }

    [Fact]
    public void The_offset_is_the_one_in_force_at_that_moment()
    {
        UseZone(SummerTimeZone());
        var winter = new DateTime(2025, 1, 15, 12, 0, 0, DateTimeKind.Local);
        var summer = new DateTime(2025, 7, 15, 12, 0, 0, DateTimeKind.Local);

        Assert.Equal(winter.AddHours(-1).Ticks | LocalBit, DateBinary.ToBinary(winter));
        Assert.Equal(summer.AddHours(-2).Ticks | LocalBit, DateBinary.ToBinary(summer));
        Assert.Equal(summer, DateBinary.FromBinary(DateBinary.ToBinary(summer)));
    }

    [Fact]
    public void Local_times_before_the_first_utc_instant_wrap_below_two_to_the_62()
    {
        UseZone(ManualWallClock.FixedZone(7));
        var firstMorning = new DateTime(1, 1, 1, 3, 0, 0, DateTimeKind.Local);

        long stored = DateBinary.ToBinary(firstMorning);

        // 03:00 less seven hours is four hours before tick zero. The negative count wraps modulo
        // 2^62, which keeps it out of the kind bits, and reading must turn it back.
        Assert.Equal((0x4000_0000_0000_0000 - TimeSpan.FromHours(4).Ticks) | LocalBit, stored);
        Assert.Equal(firstMorning, DateBinary.FromBinary(stored));
    }

    [Fact]
    public void Utc_and_unspecified_dates_are_stored_and_read_as_they_stand()
    {
        UseZone(ManualWallClock.FixedZone(7));
        var utc = new DateTime(2025, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        var unspecified = new DateTime(2025, 3, 1, 8, 0, 0, DateTimeKind.Unspecified);

        Assert.Equal(utc.Ticks | UtcBit, DateBinary.ToBinary(utc));
        Assert.Equal(unspecified.Ticks, DateBinary.ToBinary(unspecified));
        Assert.Equal((utc, DateTimeKind.Utc), (DateBinary.FromBinary(utc.Ticks | UtcBit), DateBinary.FromBinary(utc.Ticks | UtcBit).Kind));
        Assert.Equal(DateTimeKind.Unspecified, DateBinary.FromBinary(unspecified.Ticks).Kind);
    }

    [Fact]
    public void A_value_past_the_calendar_is_rejected()
    {
        // The top two bits are clear, so this reads as unspecified ticks, one more than DateTime
        // can hold.
        Assert.Throws<ArgumentException>(() => DateBinary.FromBinary(DateTime.MaxValue.Ticks + 1));
    }

    /// <summary>UTC+1, and UTC+2 from the last Sunday of March to the last Sunday of October.</summary>
    static TimeZoneInfo SummerTimeZone()
    {
        // Week 5 means the last such weekday of the month. The rule's bounds may carry no time of
        // day, hence Date.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
            TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday));
        return TimeZoneInfo.CreateCustomTimeZone("Test summer time", TimeSpan.FromHours(1), "Test summer time", "Standard", "Summer", [rule]);
    }
}
