/*
 * Checks that RandomPercent.GetValue picks an index in proportion to its weight, for integer and
 * real weights. Some tests draw many times to show that an outcome never comes or comes at the
 * right rate, and one sets the generator's state to force an edge draw.
 */
using Nestory.Engine;

namespace Nestory.Game.Tests.Foundation.TimersTextSound;

public sealed class RandomPercentTests
{
    const int Draws = 4000;

    /// <summary>
    /// Each row gives the weights and the index of a zero among them, at the start, middle or end.
    /// </summary>
    public static TheoryData<float[], int> FloatWeightsWithZeros => new()
    {
        { [0f, 1f], 0 },
        { [1f, 0f], 1 },
        { [0f, 2.5f, 0f], 0 },
        { [0f, 2.5f, 0f], 2 },
        { [3f, 0f, 1f], 1 },
    };

    [Theory]
    [MemberData(nameof(FloatWeightsWithZeros))]
    public void A_real_weight_of_zero_never_wins(float[] weights, int zeroIndex)
    {
        using var game = new GameTestHost();
        for (int i = 0; i < Draws; i++) Assert.NotEqual(zeroIndex, RandomPercent.GetValue(weights));
    }

    /// <summary>A generator state whose next draw is the top of its range (a float draw of exactly 1).</summary>
    static EngineRandom.State TopOfRange => new() { S0 = 0, S1 = 1, S2 = 2, S3 = 0x7FFFF0 };

    /// <summary>
    /// With weights 0 and 1 a draw of exactly 1 equals the total, so it must still be credited to
    /// index 1 and not fall back to index 0.
    /// </summary>
    [Fact]
    public void The_top_draw_of_the_generator_does_not_land_on_a_leading_zero_weight()
    {
        using var game = new GameTestHost();
        EngineRandom.CurrentState = TopOfRange;
        Assert.Equal(1f, EngineRandom.Value);

        // Reading Value used up the prepared draw, so the state is set again before the pick.
        EngineRandom.CurrentState = TopOfRange;
        Assert.Equal(1, RandomPercent.GetValue(new[] { 0f, 1f }));
    }

    [Fact]
    public void Integer_weights_with_one_nonzero_entry_always_pick_it()
    {
        using var game = new GameTestHost();
        for (int i = 0; i < Draws; i++) Assert.Equal(1, RandomPercent.GetValue(new[] { 0, 5, 0 }));
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0, 0 })]
    public void No_weight_at_all_gives_index_zero(int[] weights)
    {
        using var game = new GameTestHost();
        Assert.Equal(0, RandomPercent.GetValue(weights));
        Assert.Equal(0, RandomPercent.GetValue(weights.Select(w => (float)w).ToArray()));
    }

    [Fact]
    public void Indices_win_in_proportion_to_their_weights()
    {
        using var game = new GameTestHost();
        var ints = new int[3];
        var floats = new int[3];
        for (int i = 0; i < Draws; i++)
        {
            ints[RandomPercent.GetValue(new[] { 1, 2, 1 })]++;
            floats[RandomPercent.GetValue(new[] { 0.25f, 0.5f, 0.25f })]++;
        }
        foreach (var counts in new[] { ints, floats })
        {
            // Of 4000 draws 1000, 2000 and 1000 are expected. The margin of 200 is over six
            // standard deviations (about 27 to 32), so chance alone will hardly fail the test.
            Assert.InRange(counts[0], Draws * 0.2, Draws * 0.3);
            Assert.InRange(counts[1], Draws * 0.45, Draws * 0.55);
            Assert.InRange(counts[2], Draws * 0.2, Draws * 0.3);
        }
    }
}
