namespace ZephCore.Observer;

/// <summary>The events of the scene's event bus; 2 is reserved and never posted.</summary>
public enum EventID
{
    None = 0,
    /// <summary>The level inventory's last step is done; no payload.</summary>
    InventoryDonePart = 1,
    /// <summary>A swipe to the left; the distance as a boxed float.</summary>
    PlayerSwipeLeft = 3,
    /// <summary>A swipe to the right; the distance as a boxed float.</summary>
    PlayerSwipeRight = 4,
}
