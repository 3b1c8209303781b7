/*
 * Fills a bundle row from the shop's bundle catalogue when the row starts. The bundle is looked up
 * by position, each resource amount goes to the label of its type, and the bundle is then handed
 * to the buy button with the row's target transforms. A failed lookup switches the row off before
 * anything is written.
 */
using System.Globalization;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts;

/// <summary>
/// One bundle row: the bundle at <see cref="packageIndex"/> of the bundle catalogue with its contents. A row
/// whose bundle is not in the catalogue hides itself rather than sell some other product.
/// </summary>
public sealed class ShopPackageItem : Behaviour
{
    /// <summary>
    /// Start reads this, so set it earlier; a later change shows only after another InitData call.
    /// </summary>
    public int packageIndex;
    public Label? packageNameTxt;
    public Label? starTxt;
    public Label? gemTxt;
    public Label? speedTxt;
    public Label? hintTxt;
    public ShopBtnIAP? buy;
    public Transform? gemTarget;
    public Transform? hintTarget;
    public Transform? starTarget;
    public Transform? speedUpTarget;
    public SceneObject? hiddenWhenBuyBox;
    public ShopProductName itemPackageName;

    protected override void Start() => InitData();

    public void InitData()
    {
        var config = ShopConfig.Instance;
        var table = config != null ? config.IAPPackageInfo : null;
        if (table == null || !table.TryGetIAPItemInfoByIndex(packageIndex, out var item))
        {
            // Only a missing catalogue is logged; an index it does not hold hides the row
            // silently.
            if (table == null) Log.Error("Bundle row " + packageIndex + " has no bundle catalogue to read.");
            SceneObject.SetActive(false);
            return;
        }
        itemPackageName = item.productName;
        if (packageNameTxt != null) packageNameTxt.Text = item.name;
        // A label whose type the bundle lacks keeps its present text; if a type comes twice, the
        // last amount stays.
        foreach (var resource in item.resources)
        {
            switch (resource.type)
            {
                // Stars get thousands separators, so 12500 reads 12,500.
                case ResourceType.Star: Write(starTxt, resource.value.ToString("N0", CultureInfo.InvariantCulture)); break;
                case ResourceType.Gem: Write(gemTxt, resource.value.ToString(CultureInfo.InvariantCulture)); break;
                case ResourceType.SpeedUp: Write(speedTxt, resource.value.ToString(CultureInfo.InvariantCulture)); break;
                case ResourceType.Hint: Write(hintTxt, resource.value.ToString(CultureInfo.InvariantCulture)); break;
                default: Log.Error("Unknown resource type in bundle " + item.name + ": " + resource.type); break;
            }
        }
        if (buy != null) buy.InitData(item, gemTarget, hintTarget, starTarget, speedUpTarget, null, hiddenWhenBuyBox);
    }

    static void Write(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
