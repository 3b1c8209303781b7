/*
 * Exercises the swinging needle that turns its angle into a reward multiplier from 2 to 5, and the
 * rewarded ad that a click on it plays. Tests place the needle from its pool template, usually
 * freeze it at a chosen angle, then read GetX or click. The ad rig decides how the ad ends, and
 * FinishAd must follow the click before any payment can be checked. Analytics are read back
 * through the rig's static helpers.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Game.Content.Rewards.Claim;
using Nestory.Game.Content.Rewards.Timed;
using Nestory.Game.Tests.Services.AdWidgets;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Claim;

public sealed class BonusButtonTests
{
    /// <summary>
    /// One frame runs before the needle is handed out, so callers get it after its first update.
    /// </summary>
    static BonusButton PlaceNeedle(AdWidgetRig rig)
    {
        var needle = Singleton<ObjectPool>.Instance.InstantiateItem(DoubleRewardTemplate.NeedleTemplateName).GetComponentInChildren<BonusButton>()!;
        rig.Step();
        return needle;
    }

    /// <summary>
    /// The swing has to be killed before the angle is set, otherwise its next update would
    /// overwrite the held value.
    /// </summary>
    static void Hold(BonusButton needle, float z)
    {
        Tween.KillById(BonusButton.SwingTweenId);
        needle.control!.EulerAngles = new Vector3(0f, 0f, z);
    }

    /// <summary>
    /// The cases pin each border from both sides: 305 gives 2 but 304.5 gives 3, 253 gives 3 but
    /// 252.5 gives 4, 211 gives 4 but 210.5 gives 5. At the lower end 180 still gives 5, while 179
    /// falls back to 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(179f, 2)]
    [InlineData(181f, 5)]
    [InlineData(330f, 2)]
    [InlineData(305f, 2)]
    [InlineData(304.5f, 3)]
    [InlineData(260f, 3)]
    [InlineData(253f, 3)]
    [InlineData(252.5f, 4)]
    [InlineData(230f, 4)]
    [InlineData(211f, 4)]
    [InlineData(210.5f, 5)]
    [InlineData(180f, 5)]
    [InlineData(359.5f, 2)]
    public void The_multiplier_follows_the_needles_angle(float z, int multiplier)
    {
        using var rig = new AdWidgetRig();
        var needle = PlaceNeedle(rig);

        Hold(needle, z);

        Assert.Equal(multiplier, needle.GetX());
    }

    [Fact]
    public void The_multiplier_reads_the_needles_world_angle()
    {
        using var rig = new AdWidgetRig();
        var needle = PlaceNeedle(rig);
        Tween.KillById(BonusButton.SwingTweenId);
        needle.control!.LocalEulerAngles = new Vector3(0f, 0f, 350f);

        // The turned parent brings the world angle to 350 - 90 = 260, which reads as 3. The local
        // angle of 350 alone would read as 2.
        needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);

        Assert.Equal(3, needle.GetX());
    }

    [Fact]
    public void The_swing_sweeps_every_range()
    {
        using var rig = new AdWidgetRig();
        var needle = PlaceNeedle(rig);
        var seen = new HashSet<int>();

        for (int frame = 0; frame < 120; frame++)
        {
            rig.Step();
            seen.Add(needle.GetX());
        }

        Assert.Equal([2, 3, 4, 5], seen.Order());
    }

    [Fact]
    public void A_watched_ad_pays_the_multiplier_under_the_stopped_needle_to_the_newest_callback_and_leaves_the_music()
    {
        using var rig = new AdWidgetRig();
        var needle = PlaceNeedle(rig);
        var first = new List<int>();
        var second = new List<int>();
        // Two Init calls in a row check that the later callback replaces the earlier one instead
        // of joining it.
        needle.Init(10, first.Add, StorageType.Coin);
        needle.Init(20, second.Add, StorageType.Diamond);
        Hold(needle, 230f);
        // Hold has already killed the real swing, so this idle tween under the same id gives the
        // click something to stop. Its setter does nothing, which leaves the needle at 230.
        Tween.Float(0f, 1f, 10f, _ => { }).SetId(BonusButton.SwingTweenId);

        needle.Click();
        Assert.False(Tween.IsTweening(BonusButton.SwingTweenId));
        Assert.False(SoundManager.Instance.MuteMusic);
        rig.FinishAd();

        Assert.Empty(first);
        // The callback receives the multiplier itself, 4 at 230 degrees, and not the product with
        // the 20 given to Init.
        Assert.Equal([4], second);
        Assert.Equal(230f, needle.control!.EulerAngles.Z, 0.01f);
        Assert.Equal([("Start", (string?)null), ("Completed", "Watched")], AdWidgetRig.AdProgress());
        Assert.All(AdWidgetRig.AdEvents(), e => Assert.Equal("MultiStar", e["Position"]));
        var report = Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.ShowAdsReward));
        Assert.Equal((DoubleRewardTemplate.NeedlePlacement, "watched"), (report.Parameter("placement"), report.Parameter("result")));
    }

    [Fact]
    public void An_ad_closed_early_pays_nothing_and_reports_the_cancel()
    {
        using var rig = new AdWidgetRig(AdOutcome.ClosedEarly);
        var needle = PlaceNeedle(rig);
        var paid = new List<int>();
        needle.Init(10, paid.Add, StorageType.Coin);

        needle.Click();
        rig.FinishAd();
        // The extra frames leave room for a late payment to show up before the list is checked.
        rig.Step(30);

        Assert.Empty(paid);
        Assert.Equal([("Start", (string?)null), ("Completed", "Canceled")], AdWidgetRig.AdProgress());
        Assert.Equal("canceled", Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.ShowAdsReward)).Parameter("result"));
    }
}
