using Nestory.Kits;
using Nestory.Kits.Haptics;

namespace Nestory.Scripts;

/// <summary>Short haptic patterns that honour the player's vibration setting; the game's only way to the haptics package.</summary>
public sealed class VibrateManager : Singleton<VibrateManager>
{
    bool isMute;

    /// <summary>Set by the settings switch; the preference is read once, at creation.</summary>
    public bool IsMute
    {
        get => isMute;
        set => isMute = value;
    }

    protected override void Awake() => isMute = !SettingPreferences.IsOn(SettingPreferences.Vibrate);

    public void Vibrate(HapticKind kind)
    {
        if (!isMute) ClientKits.Haptics.Play(kind);
    }
}
