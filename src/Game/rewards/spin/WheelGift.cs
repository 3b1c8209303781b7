namespace Nestory.Scripts;

/// <summary>One slot of a wheel: its weight in the draw, its amount and what it pays.</summary>
public sealed class WheelGift
{
    public int percent;
    public int value;
    public ResourceType typeGift;
}
