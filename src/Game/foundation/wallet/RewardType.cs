namespace Nestory.Scripts;

/// <summary>What a reward record pays (Coin means stars, Diamond gems, Tip hints).</summary>
public enum RewardType
{
    Coin = 0,
    Diamond = 1,
    Tip = 2,
    SpeedUp = 3,
    None = 4,
    SpinTicket = 5,
}
