namespace Nestory.Engine;

/// <summary>
/// Seeds for generators that would otherwise seed themselves from the clock. With a run seed set
/// (<c>--seed</c>), every such generator is seeded from it, in creation order, so a run repeats exactly.
/// </summary>
public static class Seeds
{
    static int? runSeed;
    static int drawn;

    public static int? RunSeed => runSeed;

    public static void SetRunSeed(int? seed)
    {
        runSeed = seed;
        drawn = 0;
        if (seed is int value) EngineRandom.InitState(value);
    }

    /// <summary>A seed for a new clock-seeded generator: derived from the run seed when one is set, else the clock.</summary>
    public static int Next() => runSeed is int seed ? StableHash.Of($"{seed}:{drawn++}") : Environment.TickCount ^ Interlocked.Increment(ref drawn) * 7919;

    /// <summary>A new generator seeded by <see cref="Next"/>.</summary>
    public static Random NewGenerator() => new(Next());
}
