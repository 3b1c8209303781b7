using System.Numerics;
using Nestory.Engine;
using ZephCore.Base;

namespace ZephCore;

/// <summary>
/// One pool per type of a spawner table, each made on first use as a child object of the manager named after
/// its template followed by "Spawner". The table is the packed asset "SpawnerTable" unless one is set.
/// </summary>
public class SpawnerManager<TSpawnerType, TSpawnerInfo, TSpawnerTable>
    : SingletonComponent<SpawnerManager<TSpawnerType, TSpawnerInfo, TSpawnerTable>>
    where TSpawnerType : notnull
    where TSpawnerInfo : SpawnerInfo<TSpawnerType>
    where TSpawnerTable : SpawnerTable<TSpawnerType, TSpawnerInfo>
{
    public const string TableName = "SpawnerTable";

    TSpawnerTable? _table;
    readonly Dictionary<TSpawnerType, Spawner> _spawnerDict = new();
    int _itemCount;

    /// <summary>The table the scene gives the manager; when none is set at creation the packed one is loaded.</summary>
    public TSpawnerTable? Table
    {
        get => _table;
        set => _table = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (_table == null) _table = Resources.Load<TSpawnerTable>(TableName);
        _itemCount = _table != null ? _table.GetLength() : 0;
    }

    /// <summary>An instance of the type's template from its pool; none, logged, when the table lacks the type.</summary>
    public SceneObject? Spawn(TSpawnerType type, Transform? parent = null)
    {
        if (!_spawnerDict.TryGetValue(type, out Spawner? spawner) || spawner == null)
        {
            spawner = CreateSpawner(type);
            if (spawner == null) return null;
        }
        return spawner.Spawn(parent);
    }

    public bool HasSpawner(TSpawnerType key) => _spawnerDict.TryGetValue(key, out Spawner? spawner) && spawner != null;

    public int GetLengthTable() => _itemCount;

    public TSpawnerTable? GetTableData() => _table;

    Spawner? CreateSpawner(TSpawnerType type)
    {
        TSpawnerInfo? info = _table != null ? _table.GetSpawnerInfo(type) : null;
        if (info == null || info.template == null)
        {
            Log.Error("error. hasn't " + type + " in spawner table");
            return null;
        }
        var holder = new SceneObject(info.template.Name + "Spawner");
        holder.Transform.SetParent(Transform, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        Spawner spawner = holder.AddComponent<Spawner>();
        spawner.Init(info.template);
        _spawnerDict[type] = spawner;
        return spawner;
    }
}
