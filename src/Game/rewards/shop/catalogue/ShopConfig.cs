using Nestory.Engine;
using Nestory.Kits;

namespace Nestory.Scripts;

/// <summary>
/// The shop's three catalogues, loaded once from the packed resources and kept for the run. It also puts
/// every store product on sale in the platform store, so its localized price can be shown and bought.
/// </summary>
public sealed class ShopConfig : SingletonComponent<ShopConfig>
{
    public const string IAPPackageTableName = "Configs/IAPPackageTable";
    public const string IAPGemTableName = "Configs/IAPGemTable";
    public const string SpendGemTableName = "Configs/SpendGemTable";

    public IAPTable? IAPPackageInfo { get; private set; }
    public IAPTable? IAPGemInfo { get; private set; }
    public SpendGemTable? SpendGemInfo { get; private set; }

    protected override void Awake()
    {
        if (!CheckInstance()) return;
        KeepAcrossScenes();
        IAPPackageInfo = LoadTable<IAPTable>(IAPPackageTableName, "IAPPackageTable not exist!");
        IAPGemInfo = LoadTable<IAPTable>(IAPGemTableName, "IAPGemTable not exist!");
        SpendGemInfo = LoadTable<SpendGemTable>(SpendGemTableName, "SpendGemTable not exist!");
        if (SpendGemInfo != null) SpendGemInfo.RejectGemOffers();
        PutOnSale(IAPPackageInfo);
        PutOnSale(IAPGemInfo);
    }

    static T? LoadTable<T>(string name, string missing) where T : DataAsset
    {
        var table = Resources.Load<T>(name);
        if (table == null) Log.Error(missing);
        return table;
    }

    static void PutOnSale(IAPTable? table)
    {
        if (table == null) return;
        var store = ClientKits.Store;
        foreach (var item in table.items)
        {
            string storeId = ShopStoreIds.Of(item.productName);
            if (store.Product(storeId) is null) store.Register(storeId, (decimal)item.price);
        }
    }
}
