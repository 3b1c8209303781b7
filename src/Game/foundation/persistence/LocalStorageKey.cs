namespace ZephCore.Base;

/// <summary>Typed preference keys, stored under their member names; 1 to 3 are reserved and never used.</summary>
public enum LocalStorageKey
{
    /// <summary>The placement-mechanic experiment group: 1 drag, 2 tap; 0 when not drawn yet.</summary>
    MechanicIndex = 0,
    DailyRewardOldLevelPass = 4,
}
