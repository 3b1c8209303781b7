/*
 * Checks that SaveSystem reports a new day for a placement until that day is marked, judged by the
 * local date of the test clock. The marker is a DateTime in binary form saved as a long, which
 * StoredDay reads back past the new-day calls. Each test creates its GameTestHost first, since the
 * clock and the data directory come from it.
 */
using Nestory.Engine;
using Nestory.Engine.Formats;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.Persistence;

/// <summary>The once-a-day marker on the test clock: 2026-03-14 09:30 UTC, shown in UTC+1.</summary>
public sealed class NewDayMarkerTests
{
    /// <summary>
    /// A local-kind value is decoded into the zone in force at the time of reading, so the result
    /// can change when the clock's zone does.
    /// </summary>
    static DateTime StoredDay(string placement) => DateBinary.FromBinary(SaveSystem.Load<long>(placement + "_new_day"));

    [Fact]
    public void First_ever_check_is_a_new_day_and_stores_yesterday_until_the_day_is_marked()
    {
        using var game = new GameTestHost();

        Assert.True(SaveSystem.IsNewDay("Big_Quest"));

        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "Big_Quest_new_day.dat")));
        Assert.Equal(new DateTime(2026, 3, 13), StoredDay("Big_Quest"));
        Assert.Equal(DateTimeKind.Local, StoredDay("Big_Quest").Kind);
        // Asking does not mark the day: the stored 13th is still before the 14th, so a second
        // check gives the same answer.
        Assert.True(SaveSystem.IsNewDay("Big_Quest"));
        Assert.Equal(new DateTime(2026, 3, 13), StoredDay("Big_Quest"));

        SaveSystem.SetNewDay("Big_Quest");

        Assert.False(SaveSystem.IsNewDay("Big_Quest"));
        Assert.Equal(new DateTime(2026, 3, 14), StoredDay("Big_Quest"));
    }

    [Theory]
    [InlineData(22, 59, false)] // 23:59 local, still the 14th
    [InlineData(23, 0, true)]   // local midnight while it is still the 14th in UTC
    public void Day_turns_over_at_local_midnight_of_the_clocks_zone(int utcHour, int utcMinute, bool newDay)
    {
        using var game = new GameTestHost();
        SaveSystem.SetNewDay("Big_Quest");

        game.Clock.UtcNow = new DateTime(2026, 3, 14, utcHour, utcMinute, 0, DateTimeKind.Utc);

        Assert.Equal(newDay, SaveSystem.IsNewDay("Big_Quest"));
    }

    [Fact]
    public void Marked_day_read_in_another_zone_is_the_same_instant_in_that_zones_time()
    {
        using var game = new GameTestHost();
        SaveSystem.SetNewDay("Big_Quest");

        game.Clock.Zone = ManualWallClock.FixedZone(-5);

        // Local midnight of the 14th at UTC+1 is 23:00 UTC on the 13th, 18:00 at UTC-5.
        Assert.Equal(new DateTime(2026, 3, 13, 18, 0, 0), StoredDay("Big_Quest"));
        // At UTC-5 the clock shows 04:30 on the 14th, while the marker now falls on the 13th, so
        // the day counts as new again.
        Assert.True(SaveSystem.IsNewDay("Big_Quest"));
    }

    [Fact]
    public void Placements_keep_separate_markers()
    {
        using var game = new GameTestHost();
        SaveSystem.SetNewDay("Big_Quest");

        Assert.True(SaveSystem.IsNewDay("Other"));
        Assert.False(SaveSystem.IsNewDay("Big_Quest"));
    }
}
