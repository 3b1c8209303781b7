using Nestory.Engine;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// The houses' idle-cycle records on their way to the save-file kit's mirror. A cycle's first save puts its
/// record in the mirror at once; the once-a-second saves after it only change how far the cycle has counted,
/// which nothing reads before the file is flushed, so they are held here and written at the flush. That
/// keeps the town's ticks from building a text each second.
/// </summary>
public static class IdleCycleRecords
{
    static readonly RunLocal<Dictionary<string, Countdown.Data>> pending = new(() => new Dictionary<string, Countdown.Data>(StringComparer.Ordinal));

    public static void Save(string houseId, Countdown.Data record, string file)
    {
        if (!SaveFileKit.KeyExists(houseId, file))
        {
            SaveFileKit.SaveToCache(houseId, record, file);
            return;
        }
        pending.Value[houseId] = record;
    }

    /// <summary>Saves the record into the mirror now (a cycle's completion, which a reader must see).</summary>
    public static void SaveNow(string houseId, Countdown.Data record, string file)
    {
        pending.Value.Remove(houseId);
        SaveFileKit.SaveToCache(houseId, record, file);
    }

    /// <summary>The house's record is deleted: a held one must not bring it back at the next flush.</summary>
    public static void Forget(string houseId) => pending.Value.Remove(houseId);

    /// <summary>Writes the held records into the mirror, then the mirror to storage when the file exists.</summary>
    public static void Flush(string file)
    {
        var held = pending.Value;
        foreach (var (houseId, record) in held) SaveFileKit.SaveToCache(houseId, record, file);
        held.Clear();
        if (SaveFileKit.FileExists(file)) SaveFileKit.StoreCachedFile(file);
    }
}
