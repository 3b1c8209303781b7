namespace Nestory.Scripts.TownMap.Data;

/// <summary>The saved state of one plot and the ruin on it.</summary>
[Serializable]
public sealed class BuildStatusData
{
    public string slotId = "";

    /// <summary>The story of the plot's ruin was read.</summary>
    public bool isQuestOpened;

    /// <summary>The ruin was cleared and the plot shown.</summary>
    public bool isCleaned;

    /// <summary>The house on this plot had the reward of its finished story taken, or has no story.</summary>
    public bool isQuestClaimed;
}
