namespace Nestory.Scripts;

/// <summary>The slots of one wheel, in order around it.</summary>
public sealed class WheelGiftList
{
    public WheelGift[] gifts = [];
}
