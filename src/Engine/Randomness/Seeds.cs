namespace Nestory.Engine;

/// <summary>
/// Seeds for generators that would otherwise seed themselves from the clock. With a run seed set
/// (<c>--seed</c>), every such generator is seeded from it, in creation order, so a run repeats exactly.
/// </summary>
public static class Seeds
{
    /// <summary>The seeds and the shared generator of one run, held by its world.</summary>
    internal sealed class State
    {
        public int? RunSeed;
        public int Drawn;
        public EngineRandom.State Random = EngineRandom.Seeded(Environment.TickCount);
    }

    static State S => EngineWorld.Current.Seeds;

    public static int? RunSeed => S.RunSeed;

    public static void SetRunSeed(int? seed)
    {
        var s = S;
        s.RunSeed = seed;
        s.Drawn = 0;
        if (seed is int value) EngineRandom.InitState(value);
    }

    /// <summary>A seed for a new clock-seeded generator: derived from the run seed when one is set, else the clock.</summary>
    public static int Next()
    {
        var s = S;
        return s.RunSeed is int seed ? StableHash.Of($"{seed}:{s.Drawn++}") : Environment.TickCount ^ Interlocked.Increment(ref s.Drawn) * 7919;
    }

    /// <summary>A new generator seeded by <see cref="Next"/>.</summary>
    public static Random NewGenerator() => new(Next());
}
