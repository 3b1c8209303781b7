using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The menu list's model: refreshes every level's done and unlock flags from the saves, counts the finished
/// levels, opens each map by the progress of the one before it, and starts the menu (continue prompt or
/// daily popups) once the intro has been seen.
/// </summary>
public sealed class ListMap : Behaviour
{
    public const float UncoverSeconds = 1f;

    public Map[] maps = [];
    /// <summary>The tile picture while a finished picture loads; copied from <see cref="defaultImage"/>.</summary>
    public static Sprite? DefaultImage
    {
        get => defaultImageOfRun.Value;
        set => defaultImageOfRun.Value = value;
    }

    static readonly RunLocal<Sprite?> defaultImageOfRun = new();
    public Sprite? defaultImage;
    public AutoShowPopup? autoShowPopup;
    /// <summary>The intro dialog: until it is marked shown the menu offers neither the continue prompt nor the popups.</summary>
    public DialogTable? dialogTable;
    /// <summary>The last unlocked level not done, in list order; none when every unlocked level is done.</summary>
    public Level? levelUnfinished;

    protected override void Awake() => Refresh();

    protected override void Start()
    {
        Transition.Instance.FadeOut(UncoverSeconds);
        if (dialogTable != null && !dialogTable.WasShow()) return;
        var levels = LevelManager.Instance;
        if (levels.triggerPlayAgain && levelUnfinished != null)
        {
            levels.RequestPlayAgain().Request(levelUnfinished, autoShowPopup != null ? autoShowPopup.Show : null);
            return;
        }
        if (autoShowPopup != null) autoShowPopup.Show();
    }

    /// <summary>Reads every level's flags again and decides which maps are open.</summary>
    public void Refresh()
    {
        DefaultImage = defaultImage;
        var levels = LevelManager.Instance;
        levelUnfinished = null;
        int done = 0;
        foreach (var map in maps)
            foreach (var level in map.levelTable.worlds)
            {
                if (level == null) continue;
                level.isDone = levels.LevelIsDone(level.iD);
                level.isUnlock = levels.LevelIsUnlock(level.iD);
                if (level.isUnlock && !level.isDone) levelUnfinished = level;
                if (level.isDone) done++;
            }
        levels.totalLevelPassed = done;
        levels.canShowInter = done > 2;
        for (int i = 0; i < maps.Length; i++)
            maps[i].isUnlock = i == 0 || maps[i - 1].TotalDone >= maps[i].needToUnlock;
    }

    public int CountLevelCoinDone() => CountDone(PriceType.Coin);

    public int CountLevelDiamondDone() => CountDone(PriceType.Diamond);

    public int CountLevelHintDone() => CountDone(PriceType.Video);

    int CountDone(PriceType type)
    {
        int count = 0;
        foreach (var map in maps)
            foreach (var level in map.levelTable.worlds)
                if (level != null && level.isDone && level.priceType == type) count++;
        return count;
    }
}
