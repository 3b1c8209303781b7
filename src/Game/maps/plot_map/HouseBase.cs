using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Formats;

namespace Nestory.Scripts;

/// <summary>
/// A building plot of the older plot map. A tap opens the list of its house options; a bought option builds
/// on a real-time timer, then its house stands on the plot. The plot record, saved as JSON under the plot's
/// id, says which house was bought, when its build started and whether it was finished early.
/// </summary>
public sealed class HouseBase : Behaviour, IClick, INpcClick
{
    public const string PlacementInfix = "_placement_";
    public const string BuildingEffectName = "BuildingEffect (fixed)";
    public const float DefaultSizeCam = 6.6f;

    public string id = "";
    public HouseBuild[] house = [];
    public Collider2D? col;
    public Transform? uiPos;
    public SceneObject? effect;
    public SceneObject? buildTemp;
    public float sizeCam = DefaultSizeCam;
    public HousePart? housePart;
    public bool IsBuild;

    /// <summary>The option being built or standing here, once known.</summary>
    HouseBuild? option;

    /// <summary>The plot record: the bought option's id, the local start of its build (date binary form) and whether it was finished early.</summary>
    [Serializable]
    public sealed class Data
    {
        public string? id;
        public long time;
        public bool isQuick;

        public Data() { }

        public Data(string id, long time) : this(id, time, false) { }

        public Data(string id, long time, bool isQuick)
        {
            this.id = id;
            this.time = time;
            this.isQuick = isQuick;
        }

        public DateTime GetTime() => DateBinary.FromBinary(time);
    }

    /// <summary>Registers at creation: every plot of the scene is counted before any of them restores a house in its start.</summary>
    protected override void Awake() => HouseManager.Instance!.Add(this);

    protected override void Start() => Restore();

    void Restore()
    {
        var record = SaveSystem.LoadJson<Data>(id);
        if (record == null) return;
        var saved = Array.Find(house, candidate => candidate != null && candidate.id == record.id);
        if (saved == null) return;
        option = saved;
        if (buildTemp != null) buildTemp.SetActive(false);
        if (col != null) col.Enabled = false;
        saved.isBuild = true;
        if (!record.isQuick)
        {
            var started = record.GetTime();
            if (Clock.Now <= started.AddMinutes(saved.minutes))
            {
                StartTimer(saved, started);
                return;
            }
        }
        Build(saved);
    }

    public void OnClick() => ShowList();

    public void Click() => ShowList();

    void ShowList()
    {
        if (col != null && !col.Enabled) return;
        var list = UiBigMap.Instance!.ShowPopup(UiBigMap.ListHouseName).GetComponent<ListHouse>()!;
        list.Initialize(house, PurchaseSuccess);
        var cameras = CameraState.Instance;
        if (cameras != null) cameras.Switch(Transform, sizeCam);
    }

    /// <summary>The build popup took the stars: the build starts now.</summary>
    public void PurchaseSuccess(HouseBuild houseBuild)
    {
        if (houseBuild.level != null) Singleton<LevelManager>.Instance.SetPlaceBuild(houseBuild.level.iD, true);
        if (buildTemp != null) buildTemp.SetActive(false);
        if (col != null) col.Enabled = false;
        var popups = UiBigMap.Instance!;
        popups.HidePopup(UiBigMap.ListHouseName);
        popups.HidePopup(UiBigMap.PopupBuildName);
        houseBuild.isBuild = true;
        option = houseBuild;
        var now = Clock.Now;
        Save(houseBuild, now, false);
        StartTimer(houseBuild, now);
    }

    void StartTimer(HouseBuild houseBuild, DateTime started)
    {
        var at = uiPos != null ? uiPos.Position : Transform.Position;
        var timer = ProgressHandler.Create(new Vector2(at.X, at.Y));
        effect = Singleton<ObjectPool>.Instance.InstantiateVfx(BuildingEffectName);
        effect.Transform.Position = Transform.Position;
        timer.DoHandler(TimeSpan.FromMinutes(houseBuild.minutes), started, Complete);
    }

    void Complete(bool quick)
    {
        var built = option!;
        if (quick)
        {
            built.quickBuild = true;
            var record = SaveSystem.LoadJson<Data>(id);
            // The record holds the first start; without one (a damaged file) the build still counts from now.
            Save(built, record != null ? record.GetTime() : Clock.Now, true);
        }
        if (effect != null) Destroy(effect);
        Build(built);
    }

    /// <summary>Places the option's house on the plot and saves the town's counters.</summary>
    public void Build(HouseBuild houseBuild)
    {
        if (col != null) col.Enabled = false;
        IsBuild = true;
        var copy = Instantiate(houseBuild.levelTemplate!, Transform.Position, Quaternion.Identity, Transform);
        housePart = copy.GetComponent<HousePart>();
        HouseManager.Instance!.SaveBuilt();
    }

    public void Save(HouseBuild houseBuild, DateTime dateTime, bool quick) =>
        SaveSystem.SaveJson(id, new Data(houseBuild.id, DateBinary.ToBinary(dateTime), quick));

    public void GetAllUpgrade(out int done, out int all)
    {
        done = housePart != null ? housePart.unlocked.Count : 0;
        all = housePart != null ? housePart.data.Count : 0;
    }

    /// <summary>Authoring: the plot's id from the scene and its instance number.</summary>
    public void InitID() => id = SceneManager.ActiveScene.Name + PlacementInfix + SceneObject.InstanceId;
}
