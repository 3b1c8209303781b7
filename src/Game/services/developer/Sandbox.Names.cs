using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The panel's name field: finding a map or a level by its display name and unlocking or locking it.</summary>
public sealed partial class Sandbox
{
    public enum NameMatch { None, Level, Town }

    /// <summary>
    /// What a name names: the maps are walked in order and a map's own name is tried before its levels', so a
    /// name shared by a map and one of its levels is the town.
    /// </summary>
    public NameMatch FindName(string name)
    {
        foreach (var table in allLevel)
        {
            if (SameName(table.GetNameOverride, name)) return NameMatch.Town;
            foreach (var level in table.worlds)
                if (SameName(level.GetNameOverride, name)) return NameMatch.Level;
        }
        return NameMatch.None;
    }

    /// <summary>Remembers the name and shows the level buttons or the town buttons, whichever it names.</summary>
    public void OnEnterName(string s)
    {
        inputName = s;
        var match = FindName(s);
        foreach (var button in buttonProject) button.SetActive(match == NameMatch.Level);
        foreach (var button in buttonTown) button.SetActive(match == NameMatch.Town);
    }

    public void UnlockAll()
    {
        var levels = LevelManager.Instance;
        foreach (var table in allLevel)
            foreach (var level in table.worlds)
            {
                levels.UnlockLevel(level.iD);
                levels.SetLevelDone(level.iD);
            }
    }

    public void UnlockProject() => ForNamedLevels(LevelManager.Instance.UnlockLevel);

    public void LockProject() => ForNamedLevels(LevelManager.Instance.LockLevel);

    public void UnlockTown() => SetNamedTown(0);

    public void LockTown() => SetNamedTown(1);

    void ForNamedLevels(Action<string> change)
    {
        foreach (var table in allLevel)
            foreach (var level in table.worlds)
                if (SameName(level.GetNameOverride, inputName)) change(level.iD);
    }

    void SetNamedTown(int locked)
    {
        var table = allLevel.FirstOrDefault(t => SameName(t.GetNameOverride, inputName));
        if (table == null) return;
        var name = table.GetNameOverride;
        Prefs.SetInt(TownPreferencePrefix + name, locked);
        Log.Info(TownPreferencePrefix + name + " : " + locked);
    }

    static bool SameName(string displayName, string name) => string.Equals(displayName, name, StringComparison.CurrentCultureIgnoreCase);
}
