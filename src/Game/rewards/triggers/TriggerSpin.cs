using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>In a level not yet done, finishing its first step slides the in-level spin button in.</summary>
public sealed class TriggerSpin : Behaviour
{
    bool listening;

    protected override void Start()
    {
        var level = LevelManager.Instance.currentLevel;
        if (level != null && LevelManager.Instance.LevelIsDone(level.iD)) return;
        InventoryPart.OnDonePart += OnDonePart;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) InventoryPart.OnDonePart -= OnDonePart;
    }

    void OnDonePart(int part)
    {
        if (part != 0) return;
        var inventory = Inventory.Instance;
        if (inventory != null) inventory.SetTriggerShowSpin();
    }
}
