namespace Nestory.Scripts;

/// <summary>The currencies that have on-screen counters (Coin means stars, Diamond gems, Tip hints).</summary>
public enum StorageType
{
    Diamond = 0,
    Coin = 1,
    Tip = 2,
    SpeedUp = 3,
}
