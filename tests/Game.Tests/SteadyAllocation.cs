namespace Nestory.Game.Tests;

/// <summary>What a scene left alone allocates, measured so that a one-time path does not pass for a steady cost.</summary>
public static class SteadyAllocation
{
    /// <summary>
    /// The bytes <paramref name="seconds"/> of frames allocate, in the quietest of a few windows in a row: a path
    /// that runs for the first time on a loaded machine (the runtime's own warm-up, an answer of the loopback
    /// services arriving late) shows in one window, a steady allocation in every one.
    /// </summary>
    public static long Quietest(GameTestHost game, float seconds)
    {
        long least = long.MaxValue;
        for (int window = 0; window < 3 && least > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.StepSeconds(seconds);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
