using Nestory.Engine.Formats.Nrbf;

/// <summary>The saved state of one upgrade spot; the class and member names are part of the saved format.</summary>
[NrbfRecord]
public sealed class DataUpgradeItem
{
    public string? id;
    /// <summary>The applied variant; -1 when none.</summary>
    public int upgradeIndex;
    public bool upgraded;
    /// <summary>The bonus (last) variant is unlocked; once set it stays.</summary>
    public bool bonus;

    public DataUpgradeItem() { }

    public DataUpgradeItem(string id, int upgradeIndex)
    {
        this.id = id;
        this.upgradeIndex = upgradeIndex;
    }

    public bool GetBonus() => bonus;
    public void SetBonus() => bonus = true;
    public bool IsUpgrade() => upgraded;
    public void SetUpgraded(bool value) => upgraded = value;
}
