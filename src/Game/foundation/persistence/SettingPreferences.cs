using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>
/// The player's settings switches in the preferences store: a setting is on exactly when its stored value is 1,
/// and on while nothing is stored; a switch stores 1 or 0.
/// </summary>
public static class SettingPreferences
{
    public const string Music = "Music";
    public const string Vfx = "VFX";
    public const string Vibrate = "Vibrate";

    public static bool IsOn(string key) => Prefs.GetInt(key, 1) == 1;

    public static void Set(string key, bool on) => Prefs.SetInt(key, on ? 1 : 0);
}
