/*
 * Pins down GameTimeSpan, a number paired with a TimeUnit, whose equality, order and hash follow
 * the duration and not the stored pair. The first tests compare spans with each other, with
 * TimeSpan and with unrelated objects. Later ones cover construction, conversion, the choice of a
 * readable unit, text output and parsing. Tests that care about the representation read unit and
 * value directly, because comparing two spans would hide a wrong unit.
 */
using Larkit;

namespace Nestory.Game.Tests.Foundation.Extras;

public sealed class GameTimeSpanTests
{
    static GameTimeSpan Span(TimeUnit unit, float value) => new(unit, value);

    /// <summary>
    /// Each row names one duration in two ways, such as 1.5 seconds and 1500 milliseconds, so a
    /// comparison of the raw fields would fail.
    /// </summary>
    [Theory]
    [InlineData(TimeUnit.Minutes, 1f, TimeUnit.Seconds, 60f)]
    [InlineData(TimeUnit.Weeks, 1f, TimeUnit.Days, 7f)]
    [InlineData(TimeUnit.Hours, 2f, TimeUnit.Minutes, 120f)]
    [InlineData(TimeUnit.Seconds, 1.5f, TimeUnit.Milliseconds, 1500f)]
    [InlineData(TimeUnit.Hours, 0.5f, TimeUnit.Minutes, 30f)]
    public void Spans_of_the_same_duration_in_different_units_are_equal_with_one_hash(TimeUnit unitA, float a, TimeUnit unitB, float b)
    {
        var first = Span(unitA, a);
        var second = Span(unitB, b);

        Assert.True(first == second);
        Assert.False(first != second);
        Assert.True(first.Equals((object)second));
        Assert.Equal(0, first.CompareTo(second));
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        // The hash has to come from the converted duration. Hashing unit and value would give
        // equal spans different hashes and break dictionary lookups.
        Assert.Equal(first.ToTimeSpan().GetHashCode(), first.GetHashCode());
    }

    /// <summary>
    /// In most rows the smaller duration has the larger number, for example 59 seconds against 1
    /// minute, so comparing values without converting them gives the wrong order.
    /// </summary>
    [Theory]
    [InlineData(TimeUnit.Seconds, 59f, TimeUnit.Minutes, 1f)]
    [InlineData(TimeUnit.Days, 6.9f, TimeUnit.Weeks, 1f)]
    [InlineData(TimeUnit.Hours, -1f, TimeUnit.Milliseconds, 1f)]
    [InlineData(TimeUnit.Milliseconds, 999f, TimeUnit.Seconds, 1f)]
    public void The_shorter_duration_is_smaller_whatever_the_units(TimeUnit shortUnit, float shortValue, TimeUnit longUnit, float longValue)
    {
        var shorter = Span(shortUnit, shortValue);
        var longer = Span(longUnit, longValue);

        Assert.True(shorter < longer);
        Assert.True(shorter <= longer);
        Assert.True(longer > shorter);
        Assert.True(longer >= shorter);
        Assert.False(shorter == longer);
        Assert.True(shorter.CompareTo(longer) < 0);
        // The cast reaches the object overload, which has to unwrap a boxed span and agree with
        // the typed comparison.
        Assert.True(((IComparable)longer).CompareTo(shorter) > 0);
    }

    [Fact]
    public void A_span_compares_and_equals_a_plain_duration()
    {
        var hour = Span(TimeUnit.Hours, 1f);

        Assert.True(hour == TimeSpan.FromMinutes(60));
        Assert.True(hour.Equals((object)TimeSpan.FromSeconds(3600)));
        Assert.True(hour < TimeSpan.FromMinutes(61));
        Assert.True(hour > TimeSpan.FromMinutes(59));
        Assert.True(hour <= TimeSpan.FromHours(1) && hour >= TimeSpan.FromHours(1));
        Assert.True(hour != TimeSpan.FromMinutes(59));
        Assert.Equal(0, hour.CompareTo((object)TimeSpan.FromHours(1)));
    }

    /// <summary>
    /// Includes bare numbers and a duration written as text, since neither may be taken for a span
    /// without a unit.
    /// </summary>
    public static TheoryData<object?> Unrelated => new() { null, "1 hour", 3600, 3600.0, new object() };

    [Theory]
    [MemberData(nameof(Unrelated))]
    public void Anything_that_is_not_a_duration_compares_as_smaller_and_is_never_equal(object? other)
    {
        // Even a zero span ranks above these values, null included, as is usual for CompareTo in
        // .NET.
        var zero = GameTimeSpan.Zero;

        Assert.True(zero.CompareTo(other) > 0);
        Assert.False(zero.Equals(other));
    }

    [Fact]
    public void Sorting_orders_spans_by_duration_and_an_unknown_unit_counts_as_zero()
    {
        var spans = new List<GameTimeSpan>
        {
            Span(TimeUnit.Weeks, 1f), Span(TimeUnit.Seconds, 30f), Span(TimeUnit.Days, 2f),
            Span(TimeUnit.Milliseconds, -5f), Span((TimeUnit)9, 100f), Span(TimeUnit.Hours, 1f),
        };
        // Sort relies on CompareTo. The undefined unit 9 counts as zero length, so its span lands
        // between -5 milliseconds and 30 seconds despite its value of 100.
        spans.Sort();

        // The text "1009" is the value 100 followed by 9, because an enum value without a name
        // prints as its number.
        Assert.Equal(
            new[] { "-5Milliseconds", "1009", "30Seconds", "1Hours", "2Days", "1Weeks" },
            spans.Select(s => s.ToString()));
        Assert.Equal(GameTimeSpan.Zero, Span((TimeUnit)9, 100f));
        Assert.Equal(TimeSpan.Zero, Span((TimeUnit)9, 100f).ToTimeSpan());
    }

    [Fact]
    public void Constants_and_construction_from_a_plain_duration()
    {
        // A plain duration is stored in seconds: 2.5 minutes become 150 with the unit Seconds.
        var fromPlain = new GameTimeSpan(TimeSpan.FromMinutes(2.5));

        Assert.Equal((TimeUnit.Seconds, 150f), (fromPlain.unit, fromPlain.value));
        Assert.Equal((TimeUnit.Seconds, 0f), (GameTimeSpan.Zero.unit, GameTimeSpan.Zero.value));
        Assert.Equal((TimeUnit.Days, 365f), (GameTimeSpan.OneYear.unit, GameTimeSpan.OneYear.value));
        Assert.Equal(TimeSpan.FromDays(14), GameTimeSpan.CreateFromTotalWeeks(2).ToTimeSpan());
        Assert.Equal(2d, GameTimeSpan.CreateFromTotalDays(14).ToTimeUnit(TimeUnit.Weeks), 6);
        Assert.Equal(5400d, GameTimeSpan.CreateFromTotalHours(1.5f).ToTotalSeconds(), 6);
        var asSeconds = GameTimeSpan.CreateFromTotalMinutes(3).ConvertToSeconds();
        Assert.Equal((TimeUnit.Seconds, 180f), (asSeconds.unit, asSeconds.value));
    }

    /// <summary>
    /// A larger unit is not taken as soon as one whole unit is reached: 24 hours and 180 seconds
    /// stay as they are, while 48 hours become 2 days and -200 seconds become about -3.333 minutes.
    /// Days differ, since 7 of them already make 1 week. Negative values follow their magnitude,
    /// and small ones move down, as 0.05 seconds does to 50 milliseconds.
    /// </summary>
    [Theory]
    [InlineData(TimeUnit.Minutes, 200f, TimeUnit.Hours, 200f / 60f)]
    [InlineData(TimeUnit.Hours, 48f, TimeUnit.Days, 2f)]
    [InlineData(TimeUnit.Days, 7f, TimeUnit.Weeks, 1f)]
    [InlineData(TimeUnit.Days, -7f, TimeUnit.Weeks, -1f)]
    [InlineData(TimeUnit.Hours, 24f, TimeUnit.Hours, 24f)]
    [InlineData(TimeUnit.Seconds, 180f, TimeUnit.Seconds, 180f)]
    [InlineData(TimeUnit.Seconds, -200f, TimeUnit.Minutes, -200f / 60f)]
    [InlineData(TimeUnit.Seconds, 0.05f, TimeUnit.Milliseconds, 50f)]
    [InlineData(TimeUnit.Milliseconds, 150f, TimeUnit.Seconds, 0.15f)]
    public void Proper_unit_is_the_largest_that_reads_naturally(TimeUnit unit, float value, TimeUnit expectedUnit, float expectedValue)
    {
        var proper = Span(unit, value).ConvertToProperTimeUnit();

        Assert.Equal(expectedUnit, proper.unit);
        // Compared to three decimals, because quotients such as 200 / 60 have no exact float form.
        Assert.Equal(expectedValue, proper.value, 3);
    }

    /// <summary>
    /// Rounding affects the text only and can hide a fraction: 1234.6 minutes read as 1,235 and
    /// -2.4 hours as -2.
    /// </summary>
    [Theory]
    [InlineData(TimeUnit.Seconds, 90f, "90Seconds")]
    [InlineData(TimeUnit.Minutes, 1234.6f, "1,235Minutes")]
    [InlineData(TimeUnit.Hours, -2.4f, "-2Hours")]
    public void Text_is_the_rounded_grouped_value_followed_by_the_unit(TimeUnit unit, float value, string expected) =>
        Assert.Equal(expected, Span(unit, value).ToString());

    /// <summary>
    /// Case, outer spaces, a missing gap and a trailing dot do not matter. Zero is special: it
    /// needs no known unit, so "0 parsecs" and "0.0" both give 0 seconds.
    /// </summary>
    [Theory]
    [InlineData("90 secs", TimeUnit.Seconds, 90f)]
    [InlineData("  1.5h ", TimeUnit.Hours, 1.5f)]
    [InlineData("2 Days", TimeUnit.Days, 2f)]
    [InlineData("250ms", TimeUnit.Milliseconds, 250f)]
    [InlineData("3 w.", TimeUnit.Weeks, 3f)]
    [InlineData("-2 min", TimeUnit.Minutes, -2f)]
    [InlineData("10 MILLISECONDS", TimeUnit.Milliseconds, 10f)]
    [InlineData("0 parsecs", TimeUnit.Seconds, 0f)]
    [InlineData("0.0", TimeUnit.Seconds, 0f)]
    public void Parse_reads_a_leading_number_and_a_unit_word(string text, TimeUnit unit, float value)
    {
        var parsed = GameTimeSpan.Parse(text);

        Assert.Equal((unit, value), (parsed.unit, parsed.value));
        Assert.True(GameTimeSpan.TryParse(text, out var tried));
        Assert.Equal((unit, value), (tried.unit, tried.value));
    }

    /// <summary>
    /// Unlike zero, a number such as 5 needs a unit that is known. "hours" and "-- s" fail for want
    /// of a readable number.
    /// </summary>
    [Theory]
    [InlineData("5 fortnights")]
    [InlineData("5")]
    [InlineData("hours")]
    [InlineData("")]
    [InlineData("-- s")]
    public void Parse_fails_on_a_missing_number_or_an_unknown_word_and_try_parse_gives_zero(string text)
    {
        Assert.Throws<FormatException>(() => GameTimeSpan.Parse(text));
        Assert.False(GameTimeSpan.TryParse(text, out var result));
        // After a failure the out value is still a usable zero in seconds, so a caller that
        // ignores the returned flag reads no partial result.
        Assert.Equal((TimeUnit.Seconds, 0f), (result.unit, result.value));
    }

    [Fact]
    public void Try_parse_of_none_is_false() => Assert.False(GameTimeSpan.TryParse(null, out _));
}
