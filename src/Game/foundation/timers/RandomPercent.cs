using Nestory.Engine;

/// <summary>A weighted random index: each index wins in proportion to its weight.</summary>
public static class RandomPercent
{
    // Draws use 23 random bits, the engine generator's float resolution, scaled into [0, 1).
    const int FractionSteps = 1 << 23;

    /// <summary>The first index whose running sum exceeds a uniform integer in [0, sum); 0 when none does.</summary>
    public static int GetValue(int[] percents)
    {
        int sum = 0;
        foreach (int weight in percents) sum += weight;
        int r = sum > 0 ? EngineRandom.Range(0, sum) : 0;
        int running = 0;
        for (int i = 0; i < percents.Length; i++)
        {
            running += percents[i];
            if (running > r) return i;
        }
        return 0;
    }

    /// <summary>
    /// The same over real weights. The draw is in [0, sum), never sum itself, so an index of weight 0
    /// never wins (a draw of exactly sum would otherwise fall through to index 0 whatever its weight).
    /// </summary>
    public static int GetValue(float[] percents)
    {
        double sum = 0;
        foreach (float weight in percents) sum += weight;
        double r = sum > 0 ? NextFraction() * sum : 0;
        double running = 0;
        for (int i = 0; i < percents.Length; i++)
        {
            running += percents[i];
            if (running > r) return i;
        }
        return 0;
    }

    static double NextFraction() => EngineRandom.Range(0, FractionSteps) / (double)FractionSteps;
}
