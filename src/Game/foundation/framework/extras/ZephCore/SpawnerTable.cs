using Nestory.Engine;

namespace ZephCore;

/// <summary>The templates of a <see cref="SpawnerManager{TSpawnerType, TSpawnerInfo, TSpawnerTable}"/> by type key.</summary>
public class SpawnerTable<TE, TI> : DataAsset where TI : SpawnerInfo<TE>
{
    public List<TI> infoList = new();

    /// <summary>The first record of that type, or none.</summary>
    public TI? GetSpawnerInfo(TE type)
    {
        foreach (TI info in infoList)
            if (EqualityComparer<TE>.Default.Equals(info.type, type)) return info;
        return null;
    }

    public int GetLength() => infoList.Count;
}
