using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A gem-priced star offer row, showing a bigger pile for a bigger amount.</summary>
public sealed class ShopSpendGemItemStar : ShopSpendGemItem
{
    static readonly int[] Thresholds = [40000, 100000, 1000000];

    /// <summary>Smallest amount first.</summary>
    public List<SceneObject> icons = new();

    public override void InitData(SpendGemItem itemInfo)
    {
        base.InitData(itemInfo);
        ShowIcon(icons, (int)itemInfo.value, Thresholds);
    }
}
