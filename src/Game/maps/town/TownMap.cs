using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Audio;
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
    public const string HouseCounter = "house_bigmap";
    public const string UpgradeCounter = "upgrade_bigmap";

    /// <summary>The town's id in its save key.</summary>
    public string mapID = "";

    /// <summary>The reward of the town's quest list.</summary>
    public int completeReward = 500;

    /// <summary>The town's project levels; each has a house with its id.</summary>
    public Level[] levelDatas = [];

    /// <summary>The loaded document, whose records the town's objects change in place.</summary>
    public TownMapData data = new();

    public HouseView[] houseViews = [];
    public HouseViewSlot[] houseviewSlots = [];

    /// <summary>The ruins; by convention entry i carries the story of house i, and an entry may be empty.</summary>
    public BuildingStatus?[] buildingStatuses = [];

    public MapDecorSlot[] mapDecorSlots = [];
    public MapDecorObject[] mapDecorObjects = [];

    /// <summary>The town's effect sounds, loaded when the scene starts (none when the resource is missing).</summary>
    public TownMapSoundCollection? townMapSoundCollection;

    ViewState viewState;

    public ViewState ViewState => viewState;

    protected override void Start()
    {
        GameTime.TargetFrameRate = TownFrameRate;
        Transition.Instance.FadeOut(UncoverSeconds);
        data = TownMapStorage.Load(mapID);
        InitPlots();
        InitHouses();
        InitMapDecorations();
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
            foreach (var house in houseViews) house.OnView();
            SetQuestIndicators(false);
            foreach (var slot in houseviewSlots) slot.HideArrow();
            return;
        }
        Delay(DefaultViewDelaySeconds, ReturnToDefaultView);
        Name(DefaultViewTween);
        Sequence();
    }

    public HouseViewSlot? GetHouseViewSlotById(string slotId) => Array.Find(houseviewSlots, slot => slot.slotID == slotId);

    public HouseView? GetHouseViewById(string id) => Array.Find(houseViews, house => house.houseID == id);

    /// <summary>The ruin that carries this house's story, or none.</summary>
    public BuildingStatus? GetBuildStatus(string houseId)
    {
        foreach (var ruin in buildingStatuses)
            if (ruin != null && ruin.linkHouseView != null && ruin.linkHouseView.houseID == houseId) return ruin;
        return null;
    }

    public bool IsStoryAvailable(HouseView house) => GetBuildStatus(house.houseID) != null;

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

    /// <summary>The house's record rewritten from the house: its plot, its bought items and the time of this save.</summary>
    public void SaveHouseData(HouseView house)
    {
        var record = GetHouseData(house.houseID);
        record.houseID = house.houseID;
        record.slotId = house.slot == null ? "" : house.slot.slotID;
        record.decorIds = house.itemDatas.Where(item => item.isBought).Select(item => item.id).ToList();
        record.boughtTime = Utilities.TotalSeconds(Clock.Now);
        SaveData();
    }

    /// <summary>The town level's "house_bigmap" counter (bought houses over the town's houses), then its upgrade counter.</summary>
    public void SaveBuilt()
    {
        var level = LevelManager.Instance.currentLevel;
        if (level != null) LevelManager.Instance.SaveProcess(level.iD, HouseCounter, data.houseDatas.Count, houseViews.Length);
        SaveUpgrade();
    }

    /// <summary>The town level's "upgrade_bigmap" counter: bought decoration items over all the houses' items.</summary>
    public void SaveUpgrade()
    {
        var level = LevelManager.Instance.currentLevel;
        if (level == null) return;
        int done = data.houseDatas.Sum(house => house.decorIds.Count);
        int all = houseViews.Sum(house => house.itemDatas.Count);
        LevelManager.Instance.SaveProcess(level.iD, UpgradeCounter, done, all);
    }

    public void HideAllQuestIndicator() => SetQuestIndicators(false);

    /// <summary>Plays one of the town's effect sounds, when the town has its sound table and that clip.</summary>
    public static void PlaySound(Func<TownMapSoundCollection, AudioClip?> pick)
    {
        var town = instance;
        if (town == null || town.townMapSoundCollection == null) return;
        var clip = pick(town.townMapSoundCollection);
        var sound = SoundManager.Instance;
        if (clip != null && sound != null) sound.PlayOnShot(clip);
    }

    public void SaveMapDecorData(MapObjectData record)
    {
        data.mapObjectDatas.Add(record);
        SaveData();
    }

    protected override void OnApplicationPause(bool paused) => FlushIdleCycles();

    protected override void OnDestroy() => FlushIdleCycles();

    // A plot met for the first time gets a record, which reaches storage with the next change.
    void InitPlots()
    {
        foreach (var slot in houseviewSlots)
        {
            var record = data.buildStatusDatas.Find(status => status.slotId == slot.slotID);
            if (record == null)
            {
                record = new BuildStatusData { slotId = slot.slotID };
                data.buildStatusDatas.Add(record);
            }
            slot.InitData(record);
        }
    }

    void InitHouses()
    {
        bool completedWhileAway = false;
        foreach (var house in houseViews)
        {
            var record = data.houseDatas.Find(saved => saved.houseID == house.houseID);
            if (record == null)
            {
                house.Init(false, [], null, true);
                continue;
            }
            // A house whose plot is not in this scene cannot stand anywhere: it is skipped and its record kept.
            var slot = GetHouseViewSlotById(record.slotId);
            if (slot == null)
            {
                Log.Warning($"The town {mapID} keeps house {house.houseID} on plot \"{record.slotId}\", which the town does not have; the house is left out.");
                house.Init(false, [], null, true);
                continue;
            }
            if (record.isBuildCompleted)
            {
                house.Init(true, record.decorIds, slot, true);
                continue;
            }
            int remaining = BuildTimeLeft(record.boughtTime, house.buildTime);
            if (remaining > 0)
            {
                house.Init(true, record.decorIds, slot, false);
                house.CreateBuildingCountdown(remaining);
                continue;
            }
            record.isBuildCompleted = true;
            house.Init(true, record.decorIds, slot, true);
            completedWhileAway = true;
        }
        if (completedWhileAway) SaveData();
    }

    /// <summary>
    /// Seconds of construction left: a clock set back counts as no time passed, so it neither finishes a
    /// build nor makes it last longer than its build time.
    /// </summary>
    public static int BuildTimeLeft(long boughtTime, int buildTime)
    {
        long elapsed = Math.Clamp(Utilities.TotalSeconds(Clock.Now) - boughtTime, 0L, buildTime);
        return (int)(buildTime - elapsed);
    }

    void InitMapDecorations()
    {
        foreach (var decoration in mapDecorObjects) decoration.Hide();
        foreach (var record in data.mapObjectDatas)
        {
            var decoration = Array.Find(mapDecorObjects, placed => placed.data.id == record.mapObjectId);
            var slot = Array.Find(mapDecorSlots, plot => plot.id == record.mapDecorSlotId);
            if (decoration == null || slot == null) continue;
            var at = slot.Transform.Position;
            decoration.Transform.Position = new Vector3(at.X, decoration.Transform.Position.Y, at.Z);
            slot.SceneObject.SetActive(false);
            decoration.Show(false);
        }
    }

    void ReturnToDefaultView()
    {
        foreach (var house in houseViews) house.OnReleaseView();
        SetQuestIndicators(true);
        foreach (var slot in houseviewSlots) slot.ShowArrow();
    }

    void SetQuestIndicators(bool on)
    {
        foreach (var ruin in buildingStatuses)
            if (ruin != null) ruin.SetIndicatorActive(on);
    }

    void PlayTownMusic()
    {
        var sound = SoundManager.Instance;
        var level = LevelManager.Instance.currentLevel;
        if (!sound.MuteMusic && level != null) sound.PlayMusic(level.linkMusic, null);
    }

    // The idle cycles live in the kit's cache between flushes; a town without one has nothing to write.
    static void FlushIdleCycles() => IdleCycleRecords.Flush(IdleCycleFile);
}
