/*
 * Checks the shipped shop catalogues and the rows built from them. Some tests read the tables
 * through ShopConfig and compare them with the store's products, while others use a small table or
 * a bare row to reach the edges. Rows are assembled by hand and filled either by stepping the
 * game, which starts them, or by calling InitData directly. Their fields must therefore be set
 * before that point. Failed lookups are seen as a rise in the log's error count.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Shop;

public sealed class ShopCatalogueTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_shipped_catalogues_load_and_every_store_product_is_on_sale()
    {
        var config = ShopConfig.Instance!;

        Assert.NotEmpty(config.IAPPackageInfo!.items);
        Assert.NotEmpty(config.IAPGemInfo!.items);
        Assert.NotEmpty(config.SpendGemInfo!.items);
        // Both tables are joined because a product name decides the store id and the
        // first-purchase flag. The same name in two places would make two offers share both.
        var products = config.IAPPackageInfo.items.Concat(config.IAPGemInfo.items).ToList();
        Assert.Equal(products.Count, products.Select(p => p.productName).Distinct().Count());
        Assert.All(products, p => Assert.NotNull(game.Kits.Store.Product(ShopStoreIds.Of(p.productName))));
        // Gem rows print the value of the first resource as their amount, so gems have to come
        // first in the list.
        Assert.All(config.IAPGemInfo.items, p => Assert.Equal(ResourceType.Gem, p.resources[0].type));
        Assert.Equal(config.SpendGemInfo.items.Count, config.SpendGemInfo.items.Select(o => o.itemKey).Distinct().Count());
    }

    [Fact]
    public void The_configuration_is_kept_across_scene_loads()
    {
        var config = ShopConfig.Instance!;
        game.LoadScene("Menu");
        game.Step(2);

        // Checked apart from the identity below, since a reference can stay the same after its
        // engine object has been destroyed.
        Assert.True(EngineObject.Alive(config));
        Assert.Same(config, ShopConfig.Instance);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void Only_an_index_inside_the_catalogue_finds_an_item(int index, bool found)
    {
        // With two items the valid indexes are 0 and 1, so 2 is the first one past the end and -1
        // lies just below the start.
        var table = new IAPTable { items = [ShopRig.Product(ShopProductName.Gem1, []), ShopRig.Product(ShopProductName.Gem2, [])] };
        // The count is read beforehand and compared as a difference, so errors logged earlier
        // don't matter.
        int errors = Log.ErrorCount;

        Assert.Equal(found, table.TryGetIAPItemInfoByIndex(index, out var item));

        Assert.Equal(found ? ShopProductName.Gem2 : null, item?.productName);
        // A miss returns false with a null item and logs exactly one error; a hit logs none.
        Assert.Equal(found ? errors : errors + 1, Log.ErrorCount);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void A_bundle_row_whose_index_is_past_the_catalogue_hides_itself_and_sells_nothing(int index)
    {
        var row = new SceneObject("Bundle", typeof(RectTransform)).AddComponent<ShopPackageItem>();
        // Has to be set before the first step, which is when the row looks up its bundle.
        row.packageIndex = index;
        row.packageNameTxt = ShopRig.Text("Name");
        row.buy = new SceneObject("Buy", typeof(RectTransform)).AddComponent<ShopBtnIAP>();
        int errors = Log.ErrorCount;

        game.Step(2); // the row builds itself when the scene starts

        Assert.False(row.SceneObject.ActiveSelf);
        Assert.Equal("", row.packageNameTxt.Text);
        // The button was never given a product, so the hidden row has nothing to sell.
        Assert.Null(row.buy.itemInfo);
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    /// <summary>
    /// The limits are exclusive: 100 gems still show icon 0, 101 show icon 1 and 501 show icon 2.
    /// The result is held to the last icon there is, so 501 gems with two icons give 1 and with one
    /// icon give 0.
    /// </summary>
    [Theory]
    [InlineData(100, 3, 0)]
    [InlineData(101, 3, 1)]
    [InlineData(501, 3, 2)]
    [InlineData(501, 2, 1)]
    [InlineData(501, 1, 0)]
    public void Gem_packs_show_a_bigger_pile_above_100_and_500(int gems, int icons, int shown) =>
        Assert.Equal(shown, ShopGemItem.IconIndex(gems, icons));

    [Fact]
    public void The_gem_list_builds_one_row_per_pack_in_catalogue_order()
    {
        var template = new SceneObject("Gem Row", typeof(RectTransform)).AddComponent<ShopGemItem>();
        template.gemTxt = ShopRig.Text("Gems");
        template.gemTxt.Transform.SetParent(template.Transform); // inside the template, so each copy has its own
        // The copies must be switched on by the list, which the last assertion checks.
        template.SceneObject.SetActive(false);
        var list = new SceneObject("Gem List", typeof(RectTransform)).AddComponent<ShopGem>();
        // The rows become children of the list itself while the template stays outside, so the
        // children counted below are the copies alone.
        list.itemParent = list.Transform;
        list.itemTemplate = template;

        game.Step(2);

        var rows = list.Transform.Children.Select(t => t.SceneObject.GetComponent<ShopGemItem>()!).ToList();
        var packs = ShopConfig.Instance!.IAPGemInfo!.items;
        // Compares whole sequences, so a missing, extra or misplaced row fails.
        Assert.Equal(packs.Select(p => "+" + p.resources[0].value), rows.Select(r => r.gemTxt!.Text));
        Assert.All(rows, r => Assert.True(r.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_bundle_row_writes_its_contents_and_hands_its_hidden_box_to_the_button()
    {
        var row = new SceneObject("Bundle", typeof(RectTransform)).AddComponent<ShopPackageItem>();
        row.packageIndex = 2;
        row.packageNameTxt = ShopRig.Text("Name");
        row.starTxt = ShopRig.Text("Stars");
        row.gemTxt = ShopRig.Text("Gems");
        row.hiddenWhenBuyBox = new SceneObject("Sold Out Cover");
        row.buy = new SceneObject("Buy", typeof(RectTransform)).AddComponent<ShopBtnIAP>();

        // Called directly, so the row is filled without waiting for the scene to start.
        row.InitData();

        var item = ShopConfig.Instance!.IAPPackageInfo!.items[2];
        Assert.Equal(item.productName, row.itemPackageName);
        Assert.Equal(item.name, row.packageNameTxt.Text);
        // Stars are written with thousands separators in the invariant culture, such as 1,500,
        // whatever the machine's language.
        Assert.Equal(item.resources.First(r => r.type == ResourceType.Star).value.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), row.starTxt.Text);
        Assert.Same(row.hiddenWhenBuyBox, row.buy.hiddenWhenBuyBox);
        Assert.Null(row.buy.firstPurchaseBox);
    }
}
