using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// One level of the catalogue. Its id prefixes every save key of the level and is the text key of its
/// display name. <see cref="isDone"/> and <see cref="isUnlock"/> are run-time copies of the saved flags that
/// only the menu's level list refreshes.
/// </summary>
public sealed class Level : DataAsset
{
    public int price;
    public string nameOfWorld = "new World";
    public bool isDone;
    public bool isUnlock;
    /// <summary>Announced but not playable: the menu tile and the road-map pin refuse to open it.</summary>
    public bool isComing;
    public string iD = "";
    public string eventName = "";
    public PriceType priceType;
    public Sprite? unfinished;
    public Sprite? finish;
    public Sprite? preview;
    public string imageFinishPath = "";
    public string imagePreviewPath = "";
    public string info = "";
    /// <summary>Stars paid on the first win.</summary>
    public int reward;
    public string linkMusic = "";
    /// <summary>The level's content is packed with the app, so it never needs a download.</summary>
    public bool isLocal;
    public string linkScene = "";
    public bool isShowName = true;
    public LevelType levelType;
    public Level? parent;
    public DataScene dataScene = new();
    public DataBigMap dataBigMap = new();
    public LevelTable? levelTable;
    public ThemeColor theme;

    /// <summary>The display name once read from the dictionary; a run-time cache.</summary>
    public string nameOverride = "";

    bool rereadsOnDictionaryLoad;

    /// <summary>The display name: the dictionary's text for the id, else <see cref="nameOfWorld"/>.</summary>
    public string GetNameOverride
    {
        get
        {
            if (!string.IsNullOrEmpty(nameOverride)) return nameOverride;
            // One listener per level, however often the name is asked for before the dictionary is there.
            if (!rereadsOnDictionaryLoad)
            {
                rereadsOnDictionaryLoad = true;
                TextManager.Instance.OnDictLoaded += ReadName;
            }
            ReadName();
            return nameOverride;
        }
    }

    /// <summary>The cached display name, possibly empty.</summary>
    public string GetDisplayName() => nameOverride;

    void ReadName() => nameOverride = TextManager.Instance.GetText(iD, nameOfWorld) ?? "";

    /// <summary>The step and upgrade totals shown while the level has no saved counters.</summary>
    public sealed class DataScene
    {
        public ProcessProject defaultProject = new();
        public ProcessUpgrade defaultUpgrade = new();
    }

    /// <summary>The house and upgrade totals of a town level shown while it has no saved counters.</summary>
    public sealed class DataBigMap
    {
        public ProcessProject house = new();
        public ProcessProject upgrade = new();
    }
}
