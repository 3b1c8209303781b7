namespace Nestory.Scripts.TownMap.Data;

/// <summary>A map decoration placed on one of the town's decoration plots.</summary>
[Serializable]
public sealed class MapObjectData
{
    /// <summary>The id of the placed decoration's data.</summary>
    public string mapObjectId = "";

    /// <summary>The id of the decoration plot it stands on.</summary>
    public string mapDecorSlotId = "";
}
