namespace Nestory.Scripts;

/// <summary>One row of the placement-bonus table: its weight in the draw, the gems it pays and its kind.</summary>
public struct Bonus
{
    public float percent;
    public int value;
    public RewardType rewardType;

    public Bonus(float percent, int value, RewardType rewardType)
    {
        this.percent = percent;
        this.value = value;
        this.rewardType = rewardType;
    }
}
