using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Scripts;

/// <summary>The finished house: the end marker goes, the furnished (or lit) house shows, and the orbit rig takes the view.</summary>
public sealed partial class HouseGenerator
{
    public const string LightPreferenceSuffix = "_light";
    public const string BuildRotateId = "build_rotate";
    const float ShakeSeconds = 1f;
    const float ShrunkScale = 0.8f;
    const float GrowSeconds = 0.25f;

    // The spot models copied into the lit house, replaced each time it is dressed.
    [NoCopy] readonly List<SceneObject> litSpotModels = new();

    void OnComplete()
    {
        if (house.pin != null) house.pin.SceneObject.SetActive(false);
        ShowFinishedHouse();
        UiManager.Instance.InitializeLightItUp(house.light != null ? LightItUp : null);
        if (house.cam != null)
        {
            house.cam.SetActive(true);
            house.cam.Transform.Position = defaultPos;
            house.cam.Transform.Rotation = defaultRot;
        }
        if (inventory != null) Destroy(inventory.Transform.Root.SceneObject);
        var director = CameraController.Instance;
        if (director != null) director.SetBlendTransition(0f, true);
    }

    /// <summary>A house lit up before shows as the player last left it; otherwise the furnished house shows.</summary>
    void ShowFinishedHouse()
    {
        var level = LevelManager.Instance.currentLevel;
        bool lit = false;
        if (house.light != null && level != null && SaveSystem.IsLightItUp(level.iD))
            lit = Prefs.GetInt(level.iD + LightPreferenceSuffix, 0) == 1;
        if (lit) DressLitHouse();
        if (house.show != null) house.show.SceneObject.SetActive(!lit);
        if (house.light != null) house.light.SceneObject.SetActive(lit);
    }

    /// <summary>
    /// The lit house is a copy of the furnished one made with the scene, before any upgrade was chosen: each
    /// upgrade spot's model as saved now (the chosen variant, or the default) goes into it at the spot's pose,
    /// one copy per spot however often the lights go on.
    /// </summary>
    void DressLitHouse()
    {
        if (house.show == null || house.light == null) return;
        foreach (var copy in litSpotModels)
            if (copy != null) Destroy(copy);
        litSpotModels.Clear();
        foreach (var spot in house.show.GetComponentsInChildren<UpgradeButton>(true))
        {
            // The step offer's copies stand where their spot stands; the spot itself is the one to follow.
            if (spot.isPart) continue;
            var model = SavedModel(spot);
            if (model == null) continue;
            var copy = Instantiate(model, model.Transform.Position, model.Transform.Rotation, house.light);
            copy.Transform.LocalScale = model.Transform.LocalScale;
            copy.SetActive(true);
            litSpotModels.Add(copy);
        }
    }

    static SceneObject? SavedModel(UpgradeButton spot)
    {
        var saved = LevelManager.Instance.LoadDataUpgrade(UpgradeButton.GetPath(spot.upgrade.id));
        return saved != null && saved.upgraded && spot.IsVariant(saved.upgradeIndex)
            ? spot.upgrade.data[saved.upgradeIndex].model
            : spot.upgrade.defaultModel;
    }

    /// <summary>Switches between the furnished house and its lit variant, at once or with a little show (always ending lit).</summary>
    public void LightItUp(bool isFast, bool isOn)
    {
        if (house.show == null || house.light == null) return;
        var show = house.show;
        var light = house.light;
        // The show always ends lit, whatever isOn says.
        if (isOn || !isFast) DressLitHouse();
        if (isFast)
        {
            show.SceneObject.SetActive(!isOn);
            light.SceneObject.SetActive(isOn);
            return;
        }
        show.ShakeRotation(ShakeSeconds, new Vector3(2f), 10, 90f, true).SetId(BuildRotateId);
        show.TweenScale(ShrunkScale, ShakeSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            Tween.KillById(BuildRotateId);
            light.SceneObject.SetActive(true);
            light.LocalScale = new Vector3(ShrunkScale);
            light.TweenScale(1f, GrowSeconds).SetEase(Ease.InBack);
            show.SceneObject.SetActive(false);
            show.LocalScale = Vector3.One;
        });
    }
}
