using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>One day of the daily table: what it pays, its base amount and the amount added per reward level.</summary>
public sealed class DailyRewardData
{
    public RewardType type;
    public int value;
    public int bonusValue;
    public Sprite? sprite;
}
