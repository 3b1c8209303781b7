/*
 * Saves the town's progress under the current level, or nothing without one; plots register in
 * Awake, before a restored house can call SaveBuilt from Start.
 */
namespace Nestory.Scripts;

/// <summary>The plot map's plots, in registration order, and the town level's house and upgrade counters saved from them.</summary>
public sealed class HouseManager : SingletonComponent<HouseManager>
{
    public const string HouseCounter = "house_bigmap";
    public const string UpgradeCounter = "upgrade_bigmap";

    public List<HouseBase> allHouse = new();

    public void Add(HouseBase houseBase) => allHouse.Add(houseBase);

    public void SaveBuilt()
    {
        var levels = Singleton<LevelManager>.Instance;
        var level = levels.CurrentLevel;
        if (level == null) return;
        int built = 0;
        // A plot still on its build timer has IsBuild false: five plots with two finished save 2
        // of 5.
        foreach (var plot in allHouse) if (plot != null && plot.IsBuild) built++;
        levels.SaveProcess(level.iD, HouseCounter, built, allHouse.Count);
        SaveUpgrade();
    }

    public void SaveUpgrade()
    {
        var levels = Singleton<LevelManager>.Instance;
        var level = levels.CurrentLevel;
        if (level == null) return;
        int done = 0, all = 0;
        foreach (var plot in allHouse)
        {
            // Unbuilt plots add to neither sum: houses with 1 of 3 and 2 of 4 upgrades save 3 of
            // 7, and the total grows with each new house.
            if (plot == null || !plot.IsBuild) continue;
            plot.GetAllUpgrade(out int plotDone, out int plotAll);
            done += plotDone;
            all += plotAll;
        }
        levels.SaveProcess(level.iD, UpgradeCounter, done, all);
    }
}
