using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// An upgrade spot in the finished house: its default model and its variant models, shown as its saved
/// record says. A spot offered at the level's end registers with the level end; a spot offered after a
/// step is cloned under that step's house part for the in-level offer.
/// </summary>
public sealed class UpgradeButton : Behaviour
{
    public const string PathInfix = "_Upgrade_";

    public Upgrade upgrade = new();
    public DataUpgradeItem data = new();

    /// <summary>Hidden while the spot's camera frames it, as they would block the view.</summary>
    public SceneObject[] objectNeedHide = [];

    /// <summary>Where a copy of the applied variant goes among the placed objects.</summary>
    public List<DataPart> dataPath = new();

    /// <summary>Hidden when the spot is offered in the level.</summary>
    public SceneObject[] defaulItemInState = [];

    /// <summary>The copies of the applied variant, one per entry of <see cref="dataPath"/>.</summary>
    public List<SceneObject> currentItemInScene = new();

    /// <summary>-1: offered at the level's end; n: offered after step n.</summary>
    public int indexPart = -1;

    /// <summary>A clone made for the in-level offer; it never registers with the level end.</summary>
    public bool isPart { get; private set; }

    /// <summary>The save key of spot <paramref name="id"/> in the current level.</summary>
    public static string GetPath(string id)
    {
        var level = LevelManager.Instance.currentLevel;
        return (level != null ? level.iD : "") + PathInfix + id;
    }

    protected override void OnEnable()
    {
        if (!isPart) UiManager.Instance.AddUpgradePack(this);
        LoadData();
        SetDefault();
    }

    protected override void OnDisable()
    {
        if (!isPart) UiManager.Instance.RemoveUpgradePack(this);
    }

    /// <summary>The saved record, or a fresh unbought one (not saved) when there is none.</summary>
    public void LoadData()
    {
        var saved = LevelManager.Instance.LoadDataUpgrade(GetPath(upgrade.id));
        data = saved ?? new DataUpgradeItem(upgrade.id, -1);
    }

    /// <summary>Shows the saved state: the default model while not bought, else the applied variant in its place.</summary>
    public void SetDefault()
    {
        if (!data.upgraded)
        {
            if (upgrade.defaultModel != null) upgrade.defaultModel.SetActive(true);
            return;
        }
        ShowVariant(data.upgradeIndex);
        if (IsVariant(data.upgradeIndex) && upgrade.defaultModel != null) upgrade.defaultModel.SetActive(false);
    }

    /// <summary>Every variant model shown exactly when it is the one at <paramref name="index"/>.</summary>
    public void ShowVariant(int index)
    {
        for (int i = 0; i < upgrade.data.Length; i++)
            if (upgrade.data[i].model != null) upgrade.data[i].model!.SetActive(i == index);
    }

    public bool IsVariant(int index) => index >= 0 && index < upgrade.data.Length;

    /// <summary>The copy for the in-level offer, under the house part of <see cref="indexPart"/>; it starts inactive.</summary>
    public UpgradeButton Clone()
    {
        SceneObject.SetActive(false);
        var parts = HouseGenerator.Instance!.house.part!;
        var copy = Instantiate(this, Transform.Position, Transform.Rotation, parts[indexPart]);
        copy.isPart = true;
        copy.LoadData();
        if (copy.data.upgradeIndex != -1) copy.ForceUpdateModelInState(copy.data.upgradeIndex);
        SceneObject.SetActive(true);
        return copy;
    }

    /// <summary>Applies variant <paramref name="index"/> (or the defaults for -1) to the placed objects; one copy per placed object, however often it is applied.</summary>
    public void ForceUpdateModelInState(int index)
    {
        for (int i = 0; i < currentItemInScene.Count; i++)
            if (currentItemInScene[i] != null) Destroy(currentItemInScene[i]);
        currentItemInScene.Clear();
        foreach (var part in dataPath)
        {
            foreach (var sub in part.defaultModel)
                if (sub != null) sub.SetActive(index == -1);
            if (index == -1 || !IsVariant(index) || part.parent == null) continue;
            var model = upgrade.data[index].model;
            if (model == null) continue;
            var copy = Instantiate(model, part.parent.Transform);
            copy.SetActive(true);
            RenderedEx.ToggleAllRender(copy, false);
            TransformHelper.CopyValue(copy.Transform, model.Transform, false);
            currentItemInScene.Add(copy);
        }
    }

    public void ToggleObjectNeedHide(bool visible)
    {
        foreach (var obj in objectNeedHide)
            if (obj != null) obj.SetActive(visible);
    }

    /// <summary>Turns the spot's camera on (the director blends to it) or off.</summary>
    public void SetCamera(bool on)
    {
        if (upgrade.cam != null) upgrade.cam.SceneObject.SetActive(on);
    }
}
