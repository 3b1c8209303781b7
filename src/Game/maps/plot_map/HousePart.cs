using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts;

/// <summary>
/// A built house of the plot map and its upgrades, bought one by one; the ids of the bought ones are saved
/// as JSON under the house's id.
/// </summary>
public sealed partial class HousePart : Behaviour
{
    public const string StarBurstName = "StarBurst2D";
    public const string AssemblyTag = "Assembly";
    static readonly Vector3 PunchScale = new(0.1f, 0.1f, 0.1f);
    const float PunchSeconds = 0.25f;

    public string id = "";
    public List<UpgradeData> data = new();
    public List<string> unlocked = new();
    public float sizeCam = HouseBase.DefaultSizeCam;
    public OnUpgrade onUpgrade = new();
    public int coin;

    /// <summary>The house record: the ids of the bought upgrades.</summary>
    [Serializable]
    public sealed class SaveData
    {
        public List<string> unlocked = new();
    }

    public int UnlockedCount => unlocked.Count;

    protected override void Awake()
    {
        InitEvent();
        Load();
        foreach (var upgrade in data)
        {
            if (!unlocked.Contains(upgrade.id)) continue;
            upgrade.unlock = true;
            foreach (var shown in upgrade.part) if (shown != null) shown.SetActive(true);
        }
    }

    public void InitEvent() => onUpgrade.AddListener(isFull =>
    {
        if (isFull) UiBigMap.Instance!.HidePopup(UiBigMap.UpgradePanelName);
    });

    public void Load()
    {
        var record = SaveSystem.LoadJson<SaveData>(id);
        if (record != null && record.unlocked != null) unlocked = record.unlocked;
    }

    /// <summary>Buys one upgrade; its tile has already been paid.</summary>
    public void Upgrade(UpgradeData upgrade)
    {
        QuestSystem.Instance.CompleteQuest(TotalQuest.PlaceAccessories);
        var clip = Singleton<ObjectPool>.Instance.GetAudio.upgradeHouse;
        if (clip != null) Singleton<SoundManager>.Instance.PlayOnShot(clip);
        upgrade.unlock = true;
        foreach (var shown in upgrade.part)
        {
            if (shown == null) continue;
            shown.SetActive(true);
            var burst = Singleton<ObjectPool>.Instance.InstantiateVfx(StarBurstName);
            burst.Transform.Position = shown.Transform.Position;
            shown.Transform.PunchScale(PunchScale, PunchSeconds, 10, 1f);
        }
        Save(upgrade.id);
        HouseManager.Instance!.SaveUpgrade();
        onUpgrade.Invoke(UpgradeFull());
    }

    public void Save(string unlockId)
    {
        if (!unlocked.Contains(unlockId)) unlocked.Add(unlockId);
        SaveSystem.SaveJson(id, new SaveData { unlocked = unlocked });
    }

    public bool UpgradeFull() => data.TrueForAll(upgrade => upgrade.unlock);

    /// <summary>Authoring: the house's id from the scene and its name, and each upgrade's id from its position.</summary>
    public void InitId()
    {
        id = SceneManager.ActiveScene.Name + "_" + SceneObject.Name;
        for (int i = 0; i < data.Count; i++) data[i].id = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Authoring: one upgrade per direct child drawn as a sprite, except the house's own assembly.</summary>
    public void InitUpgrade()
    {
        data = new List<UpgradeData>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            var picture = child.GetComponent<SpriteRenderer>();
            if (picture == null || child.Tag == AssemblyTag) continue;
            data.Add(new UpgradeData { part = [child], sprite = picture.Sprite });
        }
    }

    /// <summary>Authoring: every upgrade costs <see cref="coin"/>, paid by watching a video.</summary>
    public void InitPrice()
    {
        foreach (var upgrade in data)
        {
            upgrade.price = coin;
            upgrade.type = PriceType.Video;
        }
    }

    public void Focus()
    {
        var cameras = CameraState.Instance;
        if (cameras != null) cameras.Switch(Transform, sizeCam);
    }
}
