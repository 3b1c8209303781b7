using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>A gem-priced speed-up offer row, showing a bigger pile for a bigger amount.</summary>
public sealed class ShopSpendGemItemSpeedUp : ShopSpendGemItem
{
    static readonly int[] Thresholds = [3, 20, 150];

    /// <summary>Smallest amount first.</summary>
    public List<SceneObject> icons = new();

    public override void InitData(SpendGemItem itemInfo)
    {
        base.InitData(itemInfo);
        ShowIcon(icons, (int)itemInfo.value, Thresholds);
    }
}
