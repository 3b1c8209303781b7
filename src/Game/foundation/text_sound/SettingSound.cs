using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Scripts;

/// <summary>
/// A settings switch for music, effect sounds or vibration: shows the stored choice, applies it at once
/// and stores 1 (on) or 0 (off) at every change. A setting is on exactly when its stored value is 1.
/// </summary>
public sealed class SettingSound : Behaviour
{
    public enum Type
    {
        Sfx = 0,
        Music = 1,
        Vibrate = 2,
    }

    public Type type;
    public Toggle? toggle;
    public string path = "";

    public static string PreferenceOf(Type type) => type switch
    {
        Type.Sfx => SettingPreferences.Vfx,
        Type.Music => SettingPreferences.Music,
        _ => SettingPreferences.Vibrate,
    };

    protected override void Awake()
    {
        path = PreferenceOf(type);
        toggle = GetComponent<Toggle>();
        if (toggle == null)
        {
            Log.Error($"The settings switch on '{Path}' has no toggle.");
            return;
        }
        var own = toggle;
        own.OnValueChanged.AddListener(_ => OnChangeValue(own));
        own.IsOn = SettingPreferences.IsOn(path);
        OnChangeValue(own);
        Log.Info("OKFINE");
    }

    public void OnChangeValue(Toggle change)
    {
        bool on = change.IsOn;
        switch (type)
        {
            case Type.Sfx: Singleton<SoundManager>.Instance.MuteSfx = !on; break;
            case Type.Music: Singleton<SoundManager>.Instance.MuteMusic = !on; break;
            case Type.Vibrate: Singleton<VibrateManager>.Instance.IsMute = !on; break;
        }
        SettingPreferences.Set(path, on);
    }
}
