using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>One list of gem-priced offers: a row per catalogue offer of this list's resource, in catalogue order.</summary>
public sealed class ShopSpendGem : Behaviour
{
    public ResourceType type;
    public Transform? itemParent;
    public ShopSpendGemItem? itemTemplate;

    protected override void Start()
    {
        var config = ShopConfig.Instance;
        if (config == null || itemTemplate == null) return;
        foreach (var item in config.SpendGemInfo!.items)
        {
            if (item.type != type) continue;
            var row = Instantiate(itemTemplate, itemParent);
            row.InitData(item);
            row.SceneObject.SetActive(true);
        }
    }
}
