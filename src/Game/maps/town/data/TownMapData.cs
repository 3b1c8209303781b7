namespace Nestory.Scripts.TownMap.Data;

/// <summary>
/// The saved state of one town: its bought houses, its plots and its placed map decorations. The plots,
/// houses and decorations change these records in place and the town rewrites the whole document.
/// </summary>
[Serializable]
public sealed class TownMapData
{
    /// <summary>One record per bought house, in purchase order.</summary>
    public List<HouseData> houseDatas = new();

    /// <summary>One record per plot, added the first time the plot is met.</summary>
    public List<BuildStatusData> buildStatusDatas = new();

    /// <summary>One record per placed map decoration, in placement order.</summary>
    public List<MapObjectData> mapObjectDatas = new();

    /// <summary>The reward of the town's quest list was taken.</summary>
    public bool isClaimCompletedQuestReward;
}
