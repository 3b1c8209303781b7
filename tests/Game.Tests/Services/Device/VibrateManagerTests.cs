/*
 * Tests how VibrateManager decides whether a haptic pattern plays, using the stored "Vibrate"
 * number and the IsMute switch. Results are read from the list of played patterns in the haptics
 * kit, so a muted call shows as a missing entry.
 */
using Nestory.Engine;
using Nestory.Kits;
using Nestory.Kits.Haptics;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.Device;

public sealed class VibrateManagerTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_pattern_plays_exactly_while_vibration_is_stored_on_or_absent(int? stored, bool plays)
    {
        using var game = new GameTestHost();
        // The preference must be written before the singleton is first fetched, since it is read
        // at creation. Null leaves the key absent, which counts as on; of the stored numbers
        // tried, 1 plays while 0 and 2 stay silent.
        if (stored is int value) Prefs.SetInt("Vibrate", value);

        Singleton<VibrateManager>.Instance.Vibrate(HapticKind.Success);

        Assert.Equal(plays ? [HapticKind.Success] : [], ClientKits.Haptics.Played);
    }

    [Fact]
    public void Muting_silences_at_once_and_unmuting_plays_again()
    {
        using var game = new GameTestHost();
        var haptics = Singleton<VibrateManager>.Instance;

        haptics.IsMute = true;
        haptics.Vibrate(HapticKind.MediumImpact);
        haptics.IsMute = false;
        haptics.Vibrate(HapticKind.LightImpact);

        Assert.Equal([HapticKind.LightImpact], ClientKits.Haptics.Played);
    }

    [Fact]
    public void The_preference_is_read_once_at_creation()
    {
        using var game = new GameTestHost();
        var haptics = Singleton<VibrateManager>.Instance;

        Prefs.SetInt("Vibrate", 0);
        haptics.Vibrate(HapticKind.Selection);

        Assert.False(haptics.IsMute);
        Assert.Equal([HapticKind.Selection], ClientKits.Haptics.Played);
    }
}
