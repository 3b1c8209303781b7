/*
 * Pins the names and values under which typed keys and the settings switches reach the
 * preferences. Each test writes through one side and reads through the other, so a renamed key or
 * a changed default fails here instead of silently losing a player's stored values.
 */
using Nestory.Engine;
using Nestory.Scripts;
using ZephCore.Base;

namespace Nestory.Game.Tests.Foundation.Persistence;

public sealed class PreferenceKeyTests
{
    [Theory]
    [InlineData(LocalStorageKey.MechanicIndex, "MechanicIndex")]
    [InlineData(LocalStorageKey.DailyRewardOldLevelPass, "DailyRewardOldLevelPass")]
    public void Typed_keys_are_stored_under_their_member_names(LocalStorageKey key, string stored)
    {
        using var game = new GameTestHost();
        Assert.Equal(0, LocalStorage.GetInt(key));
        Assert.Equal(0f, LocalStorage.GetFloat(key));
        Assert.Equal("", LocalStorage.GetString(key));

        LocalStorage.SetInt(key, 2);

        Assert.Equal(2, Prefs.GetInt(stored));
        Assert.Equal(2, LocalStorage.GetInt(key));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void Setting_is_on_exactly_when_it_holds_1_or_nothing(int? stored, bool on)
    {
        using var game = new GameTestHost();
        foreach (var key in new[] { SettingPreferences.Music, SettingPreferences.Vfx, SettingPreferences.Vibrate })
        {
            // For null nothing is written, so the key stays missing and the setting must read as
            // on.
            if (stored is int value) Prefs.SetInt(key, value);
            Assert.Equal(on, SettingPreferences.IsOn(key));
        }
    }

    [Fact]
    public void Switches_store_1_or_0_under_the_settings_keys()
    {
        using var game = new GameTestHost();
        SettingPreferences.Set(SettingPreferences.Music, false);
        SettingPreferences.Set(SettingPreferences.Vfx, true);

        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("Music", -1));
        Assert.Equal(1, Prefs.GetInt("VFX", -1));
        // Vibrate was not set, and writing the other two must not create it.
        Assert.False(Prefs.HasKey("Vibrate"));
    }
}
