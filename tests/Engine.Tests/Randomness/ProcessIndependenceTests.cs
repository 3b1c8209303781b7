/*
 * Checks that the stable hash and the seeded random generator repeat their values. One test works
 * out the values here and compares them with the lines printed by a probe program started in its
 * own dotnet process. The other reseeds the generator within this process and checks the bounds of
 * its ranges.
 */
using System.Diagnostics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Randomness;

public sealed class ProcessIndependenceTests
{
    static readonly string[] Texts = { "this is Seed", "", "Ünïcode ✓", "level_01" };

    [Fact]
    public void The_stable_hash_and_the_seeded_generator_give_the_same_values_in_another_process()
    {
        // Hashes come first and then ten random numbers, because the probe's output is compared
        // line by line in this order.
        var expected = Texts.Select(t => StableHash.Of(t).ToString()).ToList();
        EngineRandom.InitState(1234);
        for (int i = 0; i < 10; i++) expected.Add(EngineRandom.Range(0, 1_000_000).ToString());

        var probe = Path.Combine(AppContext.BaseDirectory, "Nestory.ProcessProbe.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(probe);
        // ArgumentList passes each text as one argument, so the empty text and the one with spaces
        // arrive whole.
        foreach (var text in Texts) start.ArgumentList.Add(text);
        using var process = Process.Start(start)!;
        // The output is read to its end before waiting; a child blocked on a full pipe would never
        // exit.
        var output = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        process.WaitForExit();

        Assert.Equal(0, process.ExitCode);
        Assert.Equal(expected, output);
    }

    [Fact]
    public void Reseeding_restarts_the_shared_sequence_and_ranges_keep_their_bounds()
    {
        EngineRandom.InitState(42);
        var first = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(3, 7)).ToArray();
        EngineRandom.InitState(42);
        var again = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(3, 7)).ToArray();

        Assert.Equal(first, again);
        // The upper bound of an integer range is exclusive, so 7 never appears.
        Assert.All(first, v => Assert.InRange(v, 3, 6));
        Assert.Equal(new[] { 3, 4, 5, 6 }, first.Distinct().Order());
        // Equal bounds give that bound back.
        Assert.Equal(5, EngineRandom.Range(5, 5));
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(EngineRandom.Range(1f, 2f), 1f, 2f);
            Assert.True(EngineRandom.InsideUnitCircle.LengthSquared() <= 1f);
        }
    }
}
