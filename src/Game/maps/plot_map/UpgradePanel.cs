using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The popup "Upgrade Panel": one tile per upgrade of the house not yet bought, rebuilt at every opening.</summary>
public sealed class UpgradePanel : Behaviour
{
    /// <summary>The tile template (it carries an <see cref="ItemUpgrade"/>).</summary>
    public SceneObject? item;
    public Transform? parent;

    public void Initialize(HousePart.UpgradeData[] upgradeData, HousePart house)
    {
        Clear();
        foreach (var entry in upgradeData)
        {
            if (entry.unlock) continue;
            var tile = Instantiate(item!, parent);
            tile.GetComponent<ItemUpgrade>()!.Initialize(entry, house);
        }
    }

    public void Clear()
    {
        if (parent == null) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--) Destroy(parent.GetChild(i).SceneObject);
    }
}
