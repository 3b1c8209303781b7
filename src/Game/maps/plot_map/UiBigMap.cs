using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The plot map's registry of popups by name. Showing one raises its show event and activates it (or makes
/// a copy under the registry); hiding one only raises its hide event, whose listeners put it away.
/// </summary>
public sealed class UiBigMap : Behaviour
{
    public const string ListHouseName = "List House";
    public const string PopupBuildName = "PopupBuild";
    public const string UpgradePanelName = "Upgrade Panel";
    public const float UncoverSeconds = 0.5f;

    static readonly RunLocal<UiBigMap?> instance = new();

    public Setting[] popupSetting = [];
    public Dictionary<string, Setting> popupDic = new();

    public static UiBigMap? Instance => instance.Value;

    /// <summary>One popup of the registry.</summary>
    [Serializable]
    public sealed class Setting
    {
        public SceneObject? popup;
        /// <summary>Each show makes a new copy instead of activating the object.</summary>
        public bool instantiate;
        public MyEvent Event = new();
    }

    /// <summary>The editor events of one popup.</summary>
    public sealed class MyEvent
    {
        public readonly EditorEvent onShowPopup = new();
        public readonly EditorEvent onHidePopup = new();
    }

    protected override void Awake()
    {
        var level = Singleton<LevelManager>.Instance.CurrentLevel;
        if (level != null) Singleton<SoundManager>.Instance.PlayMusic(level.linkMusic, null);
        Singleton<Transition>.Instance.FadeOut(UncoverSeconds);
        instance.Value = this;
        popupDic = new Dictionary<string, Setting>();
        foreach (var setting in popupSetting)
            if (setting.popup != null) popupDic[setting.popup.Name] = setting;
    }

    public SceneObject ShowPopup(string name)
    {
        var setting = popupDic[name];
        setting.Event.onShowPopup.Invoke();
        if (setting.instantiate) return Instantiate(setting.popup!, Transform);
        setting.popup!.SetActive(true);
        return setting.popup;
    }

    public void HidePopup(string name) => popupDic[name].Event.onHidePopup.Invoke();
}
