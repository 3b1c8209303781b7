using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>One line of a claim: what it pays, its own icon (the popup's default icon when absent) and the plain amount.</summary>
public record struct DoubleRewardPack
{
    public RewardType type;
    public Sprite? sprite;
    public int value;

    public DoubleRewardPack(Sprite? sprite, int value, RewardType type)
    {
        this.type = type;
        this.sprite = sprite;
        this.value = value;
    }
}
