using Nestory.Engine;
using Nestory.Scripts.TownMap.Data;

namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>
/// The controller of a town scene: loads the town's document when the scene starts, keeps the view state
/// that decides whether taps reach the town, answers lookups by id, rewrites the whole document after every
/// change and flushes the idle-cycle file when the app pauses, resumes or leaves the town.
/// </summary>
public sealed class TownMap : Tobbin.Singleton<TownMap>
{
    public const string DefaultViewTween = "on_default_view";
    public const float DefaultViewDelaySeconds = 1f;
    public const int TownFrameRate = 60;
    public const float UncoverSeconds = 1f;
    /// <summary>The save-file kit's file of the houses' idle cycles, mirrored in the kit's cache.</summary>
    public const string IdleCycleFile = "cd/cd";

    /// <summary>The town's id in its save key.</summary>
    public string mapID = "";

    /// <summary>The reward of the town's quest list.</summary>
    public int completeReward = 500;

    /// <summary>The town's project levels; each has a house with its id.</summary>
    public Level[] levelDatas = [];

    /// <summary>The loaded document, whose records the town's objects change in place.</summary>
    public TownMapData data = new();

    /// <summary>The town's effect sounds, loaded when the scene starts (none when the resource is missing).</summary>
    public TownMapSoundCollection? townMapSoundCollection;

    ViewState viewState;

    public ViewState ViewState => viewState;

    protected override void Start()
    {
        GameTime.TargetFrameRate = TownFrameRate;
        Transition.Instance.FadeOut(UncoverSeconds);
        data = TownMapStorage.Load(mapID);
        viewState = ViewState.Default;
        townMapSoundCollection = Resources.Load<TownMapSoundCollection>(TownMapSoundCollection.ResourceName);
        PlayTownMusic();
    }

    /// <summary>
    /// HouseView takes effect at once and cancels a pending return; Default is stored at once and the town's
    /// indicators come back after <see cref="DefaultViewDelaySeconds"/>, so the camera blend ends first.
    /// </summary>
    public void ChangeViewState(ViewState next)
    {
        if (next == viewState) return;
        viewState = next;
        if (next == ViewState.HouseView)
        {
            StopTween(DefaultViewTween);
            return;
        }
        Delay(DefaultViewDelaySeconds);
        Name(DefaultViewTween);
        Sequence();
    }

    /// <summary>The first project level with this id; every house has one.</summary>
    public Level GetLevelById(string houseId)
    {
        foreach (var level in levelDatas)
            if (level.iD == houseId) return level;
        throw new InvalidOperationException($"The town {mapID} has no project level {houseId}.");
    }

    /// <summary>The record of this house, created and appended when it has none yet.</summary>
    public HouseData GetHouseData(string houseID)
    {
        foreach (var house in data.houseDatas)
            if (house.houseID == houseID) return house;
        var created = new HouseData { houseID = houseID };
        data.houseDatas.Add(created);
        return created;
    }

    /// <summary>The project levels whose house is not bought yet, in their order.</summary>
    public Level[] GetAvailableLevels()
    {
        if (data.houseDatas.Count == 0) return levelDatas;
        var bought = new HashSet<string>(StringComparer.Ordinal);
        foreach (var house in data.houseDatas) bought.Add(house.houseID);
        return Array.FindAll(levelDatas, level => !bought.Contains(level.iD));
    }

    public bool IsOwnedDecor(string id) => data.mapObjectDatas.Exists(placed => placed.mapObjectId == id);

    public bool LevelIsDone(string path) => SaveSystem.Load<bool>(path + LevelManager.DoneSuffix);

    public bool LevelIsUnlock(string path) => SaveSystem.Load<bool>(path + LevelManager.UnlockSuffix);

    /// <summary>Writes the whole document, replacing the stored one.</summary>
    public void SaveData() => TownMapStorage.Save(mapID, data);

    /// <summary>The plots changed their records in place.</summary>
    public void SaveBuildStatusData() => SaveData();

    public void SaveMapDecorData(MapObjectData record)
    {
        data.mapObjectDatas.Add(record);
        SaveData();
    }

    protected override void OnApplicationPause(bool paused) => FlushIdleCycles();

    protected override void OnDestroy() => FlushIdleCycles();

    void PlayTownMusic()
    {
        var sound = SoundManager.Instance;
        var level = LevelManager.Instance.currentLevel;
        if (!sound.MuteMusic && level != null) sound.PlayMusic(level.linkMusic, null);
    }

    // The idle cycles live in the kit's cache between flushes; a town without one has nothing to write.
    static void FlushIdleCycles()
    {
        if (SaveFileKit.FileExists(IdleCycleFile)) SaveFileKit.StoreCachedFile(IdleCycleFile);
    }
}
