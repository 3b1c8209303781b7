using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// Placed in a level by its designer: when the chosen step is switched on, the custom gift flies in a moment
/// later (1 to 3 s), so the player meets a gift at a quiet point of that level.
/// </summary>
public sealed class SetManuallyGift : Behaviour
{
    public const string TimerId = "Force Show Gift";
    public const float MinDelay = 1f;
    public const float MaxDelay = 3f;

    /// <summary>The step whose switch-on sends the gift.</summary>
    public int index;

    protected override void OnEnable() => InventoryPart.OnChangePart += OnChangePart;

    protected override void OnDisable() => InventoryPart.OnChangePart -= OnChangePart;

    public void OnChangePart(int partIndex)
    {
        if (partIndex != index) return;
        // Timers outlive scenes: a level left before the gift is due sends nothing into the next one.
        Cooldown.Create(EngineRandom.Range(MinDelay, MaxDelay), () =>
        {
            var inventory = Inventory.Instance;
            if (this != null && inventory != null) inventory.ForceShowGift();
        }, TimerId);
    }
}
