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

    void OnComplete()
    {
        if (house.pin != null) house.pin.SceneObject.SetActive(false);
        ShowFinishedHouse();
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
        if (house.show != null) house.show.SceneObject.SetActive(!lit);
        if (house.light != null) house.light.SceneObject.SetActive(lit);
    }

    /// <summary>Switches between the furnished house and its lit variant, at once or with a little show (always ending lit).</summary>
    public void LightItUp(bool isFast, bool isOn)
    {
        if (house.show == null || house.light == null) return;
        var show = house.show;
        var light = house.light;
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
