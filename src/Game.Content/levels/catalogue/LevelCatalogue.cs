using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Catalogue;

/// <summary>
/// The run's level catalogue, read from the JSON files under levels/catalogue/: the maps in menu order, each with its
/// levels, and which level is the tutorial. One shared instance per run (a packed resource), so run-time
/// fields written on a level persist across scenes.
/// </summary>
public sealed class LevelCatalogue : DataAsset
{
    public const string ResourceName = "Level Catalogue";

    public LevelTable[] maps = [];

    /// <summary>The town levels, which the road map's pins open; they have no tile on the menu.</summary>
    public LevelTable[] towns = [];
    public Level? tutorialLevel;

    /// <summary>This run's catalogue, read on first use.</summary>
    public static LevelCatalogue Current
    {
        get
        {
            var catalogue = Resources.Load<LevelCatalogue>(ResourceName);
            if (catalogue == null) throw new InvalidOperationException($"The packed resource \"{ResourceName}\" is missing.");
            return catalogue;
        }
    }

    public IEnumerable<Level> AllLevels => maps.Concat(towns).SelectMany(map => map.worlds);

    /// <summary>The level with this id; absent when none.</summary>
    public Level? Find(string id) => AllLevels.FirstOrDefault(level => level.iD == id);

    public static void Register() => Resources.RegisterLazy(ResourceName, Load);

    static LevelCatalogue Load()
    {
        var index = LevelFiles.Read<LevelFiles.IndexFileData>(LevelFiles.IndexFile);
        var catalogue = new LevelCatalogue { Name = ResourceName };
        var files = index.maps.Select(LevelFiles.Read<LevelFiles.MapFileData>).ToArray();
        var townFiles = (index.towns ?? []).Select(LevelFiles.Read<LevelFiles.MapFileData>).ToArray();
        catalogue.maps = files.Select(MapFrom).ToArray();
        catalogue.towns = townFiles.Select(MapFrom).ToArray();
        LinkParents(catalogue, files.Concat(townFiles).SelectMany(file => file.levels));
        catalogue.tutorialLevel = catalogue.Find(index.tutorialLevel);
        if (catalogue.tutorialLevel == null) throw new InvalidDataException($"The tutorial level '{index.tutorialLevel}' is not in any map.");
        return catalogue;
    }

    static LevelTable MapFrom(LevelFiles.MapFileData data)
    {
        var map = new LevelTable
        {
            Name = data.overrideKey,
            overrideKey = data.overrideKey,
            nameOfLocation = data.nameOfLocation,
            randomElementAllCountry = data.randomElementAllCountry,
        };
        map.worlds = data.levels.Select(level => LevelFrom(level, map)).ToArray();
        return map;
    }

    /// <summary>The level's tile pictures and the address its finished one loads from (empty: it is set at once).</summary>
    static (Sprite Unfinished, Sprite Finished, string FinishAddress) Pictures(LevelFiles.LevelData data)
    {
        if (LevelTiles.Rendered(data.iD) is not { } rendered)
        {
            var painted = LevelTiles.For(data.iD, data.theme);
            return (painted.Unfinished, painted.Finished, data.imageFinishPath);
        }
        string address = data.imageFinishPath.Length > 0 ? data.imageFinishPath : LevelTiles.AddressPrefix + data.iD;
        if (!Addresses.IsRegistered(address)) Addresses.Register(address, ContentKind.Sprite, () => rendered.Finished);
        return (rendered.Unfinished, rendered.Finished, address);
    }

    static Level LevelFrom(LevelFiles.LevelData data, LevelTable map)
    {
        var (unfinished, finished, finishAddress) = Pictures(data);
        return new Level
        {
            Name = data.iD,
            iD = data.iD,
            nameOfWorld = data.nameOfWorld,
            eventName = data.eventName,
            priceType = data.priceType,
            price = data.price,
            reward = data.reward,
            theme = data.theme,
            linkScene = data.linkScene,
            linkMusic = data.linkMusic,
            isLocal = data.isLocal,
            isComing = data.isComing,
            isShowName = data.isShowName,
            levelType = data.levelType,
            imageFinishPath = finishAddress,
            imagePreviewPath = data.imagePreviewPath,
            info = data.info,
            unfinished = unfinished,
            // A rendered picture is loaded by the tile from its address, the way a finished picture is.
            finish = finishAddress.Length > 0 ? null : finished,
            preview = finished,
            dataScene = new Level.DataScene
            {
                defaultProject = Project(data.dataScene?.defaultProject),
                defaultUpgrade = Upgrade(data.dataScene?.defaultUpgrade),
            },
            dataBigMap = new Level.DataBigMap
            {
                house = Project(data.dataBigMap?.house),
                upgrade = Project(data.dataBigMap?.upgrade),
            },
            levelTable = map,
        };
    }

    static void LinkParents(LevelCatalogue catalogue, IEnumerable<LevelFiles.LevelData> levels)
    {
        foreach (var data in levels)
        {
            if (data.parent is null) continue;
            var parent = catalogue.Find(data.parent);
            if (parent == null) throw new InvalidDataException($"Level '{data.iD}' names an unknown parent '{data.parent}'.");
            catalogue.Find(data.iD)!.parent = parent;
        }
    }

    static ProcessProject Project(LevelFiles.CounterData? counter) => counter is null ? new ProcessProject() : new ProcessProject(counter.done, counter.all);

    static ProcessUpgrade Upgrade(LevelFiles.CounterData? counter) => counter is null ? new ProcessUpgrade() : new ProcessUpgrade(counter.done, counter.all);
}
