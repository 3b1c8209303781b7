namespace Nestory.Scripts;

/// <summary>One map of the menu's list: its levels in tile order and how many finished levels of the map before it open it.</summary>
public sealed class Map
{
    public LevelTable levelTable = new();
    /// <summary>Finished levels of the previous map that open this one.</summary>
    public int needToUnlock;
    /// <summary>Set by the list model from the saves.</summary>
    public bool isUnlock;

    public int TotalDone
    {
        get
        {
            int done = 0;
            foreach (var level in levelTable.worlds)
                if (level != null && level.isDone) done++;
            return done;
        }
    }
}
