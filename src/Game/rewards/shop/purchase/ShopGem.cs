using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The gem-pack list: one row per pack of the gem catalogue, in catalogue order.</summary>
public sealed class ShopGem : Behaviour
{
    public Transform? itemParent;
    public ShopGemItem? itemTemplate;

    protected override void Start()
    {
        var config = ShopConfig.Instance;
        if (config == null || itemTemplate == null) return;
        foreach (var item in config.IAPGemInfo!.items)
        {
            var row = Instantiate(itemTemplate, itemParent);
            row.InitData(item);
            row.SceneObject.SetActive(true);
        }
    }
}
