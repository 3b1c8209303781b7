using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A gem-priced hint offer row, showing a bigger pile for a bigger amount.</summary>
public sealed class ShopSpendGemItemHint : ShopSpendGemItem
{
    static readonly int[] Thresholds = [10];

    /// <summary>Smallest amount first.</summary>
    public List<SceneObject> icons = new();

    public override void InitData(SpendGemItem itemInfo)
    {
        base.InitData(itemInfo);
        ShowIcon(icons, (int)itemInfo.value, Thresholds);
    }
}
