/*
 * Checks StringUtility's time-left text, random codes and sprite tags through plain static calls,
 * with no game host.
 */
namespace Nestory.Game.Tests.Foundation.Utils;

public sealed class StringUtilityTests
{
    /// <summary>
    /// The type is the number of components shown, counted up from seconds: 1 gives 07s, 3 gives
    /// 01h:05m:07s. A type outside 1 to 3 gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(1, "07s")]
    [InlineData(2, "05m:07s")]
    [InlineData(3, "01h:05m:07s")]
    [InlineData(4, "")]
    [InlineData(0, "")]
    public void Time_left_shows_the_components_its_type_asks_for(int type, string expected) =>
        Assert.Equal(expected, StringUtility.GetTextTimeLeft(new TimeSpan(1, 5, 7), type));

    /// <summary>
    /// Each component carries its own sign, so minus 5 minutes 7 seconds reads -05m:-07s.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4, 5, 3, "03h:04m:05s")] // whole days dropped
    [InlineData(0, 0, -5, -7, 2, "-05m:-07s")]
    [InlineData(0, 0, 0, 0, 1, "00s")]
    public void Time_left_drops_days_and_keeps_signs(int days, int hours, int minutes, int seconds, int type, string expected) =>
        Assert.Equal(expected, StringUtility.GetTextTimeLeft(new TimeSpan(days, hours, minutes, seconds), type));

    [Fact]
    public void Random_codes_have_the_asked_length_from_capitals_and_digits()
    {
        Assert.Equal("", StringUtility.RandomString(0));
        var code = StringUtility.RandomString(8);
        Assert.Equal(8, code.Length);
        Assert.All(code, c => Assert.Contains(c, "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789"));

        // 2000 characters over 36 symbols make a missing symbol practically impossible, so the
        // count proves that the whole alphabet is reachable.
        var many = string.Concat(Enumerable.Range(0, 200).Select(_ => StringUtility.RandomString(10)));
        Assert.Equal(36, many.Distinct().Count());
    }

    [Fact]
    public void Sprite_tags_match_the_label_sheet()
    {
        Assert.Equal("<sprite=0><sprite=1><sprite=2><sprite=3>", StringUtility.CoinText + StringUtility.DiamondText + StringUtility.VideoText + StringUtility.HintText);
        Assert.Equal("<sprite name=\"speedup\">", StringUtility.SpeedUpText);
    }
}
