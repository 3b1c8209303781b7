/*
 * Pins the number helpers of Tobbin.Math: ordinal suffixes, rounding, angle folding, interpolation
 * and random draws. The pure functions are called directly. The random ones run inside a seeded
 * GameTestHost, which has to exist before the first draw, and are judged by the set of values that
 * many draws produce.
 */
using Nestory.Engine;
using TMath = Tobbin.Math;

namespace Nestory.Game.Tests.Foundation.Utils;

public sealed class TobbinMathTests
{
    enum Tier { Low, Mid, High, Top }

    /// <summary>
    /// 11, 12 and 13 take "th" in spite of their last digit, and so does 111, so the last two
    /// digits decide and not the last alone.
    /// </summary>
    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "st")]
    [InlineData(102, "nd")]
    [InlineData(111, "th")]
    [InlineData(0, "th")]
    public void Ordinal_suffix(int value, string suffix) => Assert.Equal(suffix, TMath.Position(value));

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(2.4, 2)]
    public void Round_takes_halves_to_the_even_neighbour(double value, double rounded) => Assert.Equal(rounded, TMath.Round(value));

    /// <summary>
    /// Whole turns are removed and results above 180 drop by 360: 725 gives 5 and 270 gives -90.
    /// 180 itself stays, and -270 is not brought up to 90.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(540f, 180f)]
    [InlineData(-270f, -270f)]
    [InlineData(725f, 5f)]
    public void Wrap_angle(float angle, float wrapped) => Assert.Equal(wrapped, TMath.WrapAngle(angle));

    /// <summary>
    /// Only negative angles change: -450 loses a whole turn to become -90, then gains 360 to give
    /// 270. 400 is left above a full turn.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(400f, 400f)]
    [InlineData(-450f, 270f)]
    [InlineData(0f, 0f)]
    public void Unwrap_angle(float angle, float unwrapped) => Assert.Equal(unwrapped, TMath.UnwrapAngle(angle));

    /// <summary>
    /// The fraction is (value - a) / (b - a), held to 0 and 1 outside the limits: 15 between 10 and
    /// 20 gives 0.5, and 30 gives 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 15f, 0.5f)]
    [InlineData(10f, 20f, 5f, 0f)]
    [InlineData(10f, 20f, 30f, 1f)]
    [InlineData(0f, 4f, 1f, 0.25f)]
    public void Fraction_between_lerp_limits(float a, float b, float value, float t) => Assert.Equal(t, TMath.TFromLerpLimits(a, b, value));

    [Fact]
    public void Triangle_numbers_and_their_inverse()
    {
        // The triangle of 4 is 4 * 5 / 2 = 10. The inverse is compared to 4 decimals because it is
        // worked out in floating point.
        Assert.Equal(10f, TMath.GetTriangle(4f));
        Assert.Equal(4f, TMath.InverceTriangle(10f), 4);
        Assert.Equal(15f, TMath.Lerp(10f, 20f, 0.5f));
        Assert.Equal(20f, TMath.Lerp(10f, 20f, 3f));
    }

    [Fact]
    public void Integer_draws_include_both_ends_and_stepped_draws_exclude_the_top()
    {
        using var host = new GameTestHost(seed: 7);
        var draws = Enumerable.Range(0, 400).Select(_ => TMath.Random(1, 3)).ToHashSet();
        Assert.Equal([1, 2, 3], draws.Order());

        // Steps of 10 from 0 stop short of 30, unlike the integer draw above, which can return its
        // upper bound.
        var stepped = Enumerable.Range(0, 400).Select(_ => TMath.Random(0, 30, 10)).ToHashSet();
        Assert.Equal([0, 10, 20], stepped.Order());

        // The argument is the lowest enum value to draw, so 2 leaves High (2) and Top (3).
        var tiers = Enumerable.Range(0, 400).Select(_ => TMath.Random<Tier>(2)).ToHashSet();
        Assert.Equal([Tier.High, Tier.Top], tiers.Order());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void Sure_chances(int percent, bool expected)
    {
        using var host = new GameTestHost(seed: 3);
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(expected, TMath.Probably(percent)));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(expected ? 1 : -1, TMath.Chance(percent)));
    }
}
