namespace Nestory.Scripts.TownMap.Data;

/// <summary>The saved state of one bought house.</summary>
[Serializable]
public sealed class HouseData
{
    /// <summary>The house's id, which is the id of its project level.</summary>
    public string houseID = "";

    /// <summary>The id of the plot the house stands on.</summary>
    public string slotId = "";

    /// <summary>Ids of the house's bought decoration items, in the house's item order.</summary>
    public List<int> decorIds = new();

    /// <summary>Local wall-clock seconds at the last save of this record; read only while the construction runs.</summary>
    public long boughtTime;

    public bool isBuildCompleted;
}
