namespace Nestory.Scripts;

/// <summary>The resources the shop sells, in the player's words.</summary>
public enum ResourceType
{
    Gem = 0,
    Star = 1,
    SpeedUp = 2,
    Hint = 3,
}
