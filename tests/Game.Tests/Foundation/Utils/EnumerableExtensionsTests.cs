/*
 * Tests the Tobbin sequence helpers: shuffling, sampling, weighted picks, group names and bounds,
 * and filters for destroyed objects. Shuffles, repeated picks, bounds checks and live filters run
 * inside a host opened with a fixed seed, so the statistical ranges are checked against a
 * repeatable series of draws.
 */
using Nestory.Engine;
using Tobbin;

namespace Nestory.Game.Tests.Foundation.Utils;

public sealed class EnumerableExtensionsTests
{
    static GameTestHost Host(int seed) => new(seed: seed);

    [Fact]
    public void Shuffle_keeps_short_lists_and_swaps_a_pair_about_half_the_time()
    {
        using var host = Host(11);
        var one = new List<int> { 9 };
        one.Shuffle();
        Assert.Equal([9], one);

        int swapped = 0;
        for (int i = 0; i < 2000; i++)
        {
            var pair = new List<int> { 1, 2 };
            pair.Shuffle();
            if (pair[0] == 2) swapped++;
        }
        // About 1000 swaps are expected with a standard deviation near 22, so the range allows
        // more than four deviations each way.
        Assert.InRange(swapped, 900, 1100);
    }

    [Fact]
    public void Shuffle_is_a_permutation()
    {
        using var host = Host(5);
        var items = Enumerable.Range(0, 50).ToList();
        items.Shuffle();
        // Sorting must give back 0 to 49, which proves that no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 50), items.Order());
        Assert.NotEqual(Enumerable.Range(0, 50), items);
    }

    [Fact]
    public void Sampling_an_empty_sequence_fails_or_gives_the_default()
    {
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().Sample());
        Assert.Equal(0, Array.Empty<int>().SampleOrDefault());
        Assert.Equal(4, new[] { 4 }.Sample());
    }

    [Theory]
    [InlineData(new float[] { 0f, 0f })]
    [InlineData(new float[] { })]
    [InlineData(new float[] { -2f, 0f })]
    public void Weighted_pick_without_positive_rates_is_minus_one(float[] rates) => Assert.Equal(-1, rates.GetRandomIndex());

    [Fact]
    public void Weighted_pick_never_lands_on_a_zero_rate_even_when_the_draw_is_exactly_zero()
    {
        using var host = Host(1);
        // A state whose next value is exactly 0.
        var drawsZero = new EngineRandom.State { S0 = 0, S1 = 1, S2 = 1, S3 = 0 };
        EngineRandom.CurrentState = drawsZero;
        Assert.Equal(0f, EngineRandom.Value);
        // Reading Value moved the generator on, so the state is set again to give the pick the
        // same zero draw.
        EngineRandom.CurrentState = drawsZero;
        // Index 2 holds the first positive rate; the zero and the negative rate before it are
        // passed over.
        Assert.Equal(2, new[] { 0f, -1f, 3f, 1f }.GetRandomIndex());

        var picks = Enumerable.Range(0, 1000).Select(_ => new[] { 0, 1, 0, 3 }.GetRandomIndex()).ToList();
        Assert.DoesNotContain(0, picks);
        Assert.DoesNotContain(2, picks);
        // Rates 1 and 3 add up to 4, so index 3 should get about 750 of 1000 picks.
        Assert.InRange(picks.Count(p => p == 3), 680, 820);
    }

    /// <summary>
    /// Upper bounds are inclusive: 10 falls in "0~10", and 15 in the group that starts at 10 + 1.
    /// Above the last bound the name stays open, as "21~".
    /// </summary>
    [Theory]
    [InlineData(15, "11~20")]
    [InlineData(25, "21~")]
    [InlineData(10, "0~10")]
    [InlineData(0, "0~10")]
    public void Integer_group_names_start_one_above_the_previous_bound(int param, string name) =>
        Assert.Equal(name, new[] { 10, 20 }.GetGroupName(param));

    [Theory]
    [InlineData(15f, "10~20")]
    [InlineData(25f, "20~")]
    [InlineData(2.5f, "0~10")]
    public void Real_group_names_start_at_the_previous_bound(float param, string name) =>
        Assert.Equal(name, new[] { 10f, 20f }.GetGroupName(param));

    /// <summary>
    /// An empty array is valid. The bounds 1, 5, 1 are both repeated and unsorted, yet only the
    /// duplicate error is logged, so that check comes first and ends the validation.
    /// </summary>
    [Theory]
    [InlineData(new float[] { }, true, null)]
    [InlineData(new float[] { 1f, 5f, 9f }, true, null)]
    [InlineData(new float[] { 1f, -5f }, false, "配列の中に負の値が存在します。")]
    [InlineData(new float[] { 1f, 5f, 1f }, false, "配列の中に同じ値が複数存在します。")]
    [InlineData(new float[] { 5f, 1f }, false, "配列が昇順にソートされていません。")]
    public void Group_bounds_must_be_positive_distinct_and_ascending(float[] groups, bool valid, string? error)
    {
        using var host = Host(1);
        Assert.Equal(valid, groups.IsValidGroups());
        if (error is null) Assert.Empty(Log.FirstErrors);
        else Assert.Equal([error], Log.FirstErrors);
    }

    [Fact]
    public void Live_filters_drop_destroyed_objects_and_components_of_destroyed_objects()
    {
        using var host = Host(1);
        var kept = new SceneObject("kept");
        var gone = new SceneObject("gone");
        var onGone = gone.AddComponent<DontDestroy>();
        var onKept = kept.AddComponent<DontDestroy>();
        EngineObject.Destroy(gone);

        // No frame is stepped after Destroy, so the filters must already treat the object and its
        // component as gone.
        Assert.Equal([kept], new[] { kept, gone }.AliveObjects());
        Assert.Equal([onKept], new[] { onGone, onKept }.Alives());
    }
}
