namespace Nestory.Scripts;

/// <summary>What an upgrade spot costs and in which currency.</summary>
public readonly record struct PriceUpgrade(int price, PriceType type)
{
    public override int GetHashCode() => (int)type ^ (price * 397);
}
