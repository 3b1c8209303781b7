using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// The light switch of a finished level: shown only once the house has been lit up, it starts at the
/// lights' saved state and saves every change. The lights themselves follow the toggle's other listeners.
/// </summary>
public sealed class LightSwitch : Behaviour
{
    protected override void Awake()
    {
        var level = LevelManager.Instance.currentLevel;
        var toggle = GetComponent<Toggle>();
        if (level == null || toggle == null || !SaveSystem.IsLightItUp(level.iD))
        {
            SceneObject.SetActive(false);
            return;
        }
        string key = level.iD + HouseGenerator.LightPreferenceSuffix;
        toggle.SetIsOnWithoutNotify(Prefs.GetInt(key, 0) == 1);
        toggle.OnValueChanged.AddListener(isOn => Prefs.SetInt(key, isOn ? 1 : 0));
    }
}
