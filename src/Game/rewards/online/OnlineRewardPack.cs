using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>One entry of an online-reward table: what it pays, how much, its weight in the draw and its icon.</summary>
public sealed class OnlineRewardPack
{
    public RewardType type;
    public int value;
    public int percent;
    public Sprite? sprite;
}
