/*
 * Checks when reward gifts fly across the screen, what a caught gift pays and when gifts stop
 * coming. The constructor sets the remote config defaults and turns on the static development
 * flag, which Dispose clears again before it ends the host. Place writes the saved progress,
 * activates the gift canvas and steps one frame; the tests then drive the reward object and its
 * gifts directly and read flags and wallet totals back.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Rewards.Gift;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Gift;

public sealed class GiftTests : IDisposable
{
    readonly GameTestHost game = new();

    public GiftTests()
    {
        _ = ClientKits.Cloud.RemoteConfig.SetDefaultsAsync(RemoteConfigDefaults.Values);
        AppLifecycle.IsDevelopmentBuild = true;
    }

    public void Dispose()
    {
        AppLifecycle.IsDevelopmentBuild = false;
        game.Dispose();
    }

    /// <summary>
    /// The defaults let the regular gift fly: 4 levels is more than three, and 6 plays is a
    /// multiple of three.
    /// </summary>
    RandomReward Place(int levelsDone = 4, int plays = 6)
    {
        // Progress is written before the canvas becomes active, so its first frame already sees
        // these numbers.
        LevelManager.Instance.totalLevelPassed = levelsDone;
        Prefs.SetInt(LevelManager.TotalPlayKey, plays);
        var canvas = Singleton<ObjectPool>.Instance.InstantiateItem(GiftCanvasTemplate.TemplateName);
        canvas.SetActive(true);
        game.Step();
        return canvas.GetComponent<RandomReward>()!;
    }

    [Fact]
    public void The_custom_gift_flies_its_curve_when_forced_and_a_kind_with_no_pack_sends_nothing()
    {
        var reward = Place();
        var custom = reward.customGift!;
        // The packs hold only coins, diamonds and tips, so a forced speed-up matches none and the
        // custom gift stays still.
        reward.ForceShow(RewardType.SpeedUp);
        game.Step();
        Assert.False(custom.isMoving);

        reward.ForceShow(RewardType.Coin);
        game.Step();
        Assert.True(custom.isMoving);
        var start = ((RectTransform)custom.Transform).AnchoredPosition;
        game.StepSeconds(1f);
        Assert.NotEqual(start, ((RectTransform)custom.Transform).AnchoredPosition);
        Assert.True(custom.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Both conditions must hold: 3 levels is not more than three, and 7 plays leaves a remainder
    /// when divided by three.
    /// </summary>
    [Theory]
    [InlineData(3, 6, false)]
    [InlineData(4, 6, true)]
    [InlineData(4, 7, false)]
    public void The_regular_gift_flies_every_third_play_once_more_than_three_levels_are_done(int levels, int plays, bool flies)
    {
        var reward = Place(levels, plays);
        Assert.Equal(flies, reward.gift!.canMove);
        // One second beyond the delay makes a still gift mean that it will not fly, not that it is
        // still waiting.
        game.StepSeconds(GiftCanvasTemplate.GiftDelaySeconds + 1f);
        Assert.Equal(flies, reward.gift.isMoving);
    }

    [Fact]
    public void A_caught_star_or_hint_gift_pays_once_however_often_it_is_tapped_until_it_restarts()
    {
        var reward = Place();
        // A pack with no catches left is not drawn, so the gift can only carry stars or hints, the
        // two totals compared below.
        foreach (var pack in reward.rewardPacks) if (pack.type == RewardType.Diamond) pack.maxDrop = 0;
        var gift = reward.gift!;
        Assert.True(game.StepUntil(() => gift.isMoving, 60 * 40));
        // The pack is kept from before the tap, because the restart after a catch can draw another
        // one.
        var pack0 = reward.rewardPack!;
        int stars = Storage.Instance.TotalCoin, hints = Storage.Instance.TotalTip;

        gift.Tap();
        gift.Tap();
        reward.RequestVideo();
        Assert.True(gift.IsCaught);
        int paid = pack0.type == RewardType.Coin ? Storage.Instance.TotalCoin - stars : Storage.Instance.TotalTip - hints;
        Assert.Equal(pack0.value, paid);
        Assert.Equal(1, pack0.currentDrop);
        game.StepSeconds(1f);
        Assert.False(gift.IsCaught);
        Assert.True(gift.canMove);
    }

    [Fact]
    public void Packs_are_chosen_until_each_reaches_its_catches_and_then_the_gift_goes_away()
    {
        var reward = Place();
        Assert.Equal([RewardType.Coin, RewardType.Diamond, RewardType.Tip], reward.rewardPacks.Select(p => p.type));
        var seen = new HashSet<RewardType>();
        // With three equally likely packs, thirty draws would miss one of them only about once in
        // 60,000 runs.
        for (int i = 0; i < 30; i++)
        {
            Assert.True(reward.Refresh(out var pack));
            seen.Add(pack.type);
            if (pack.type == RewardType.Diamond) Assert.Contains(pack.value, new[] { 2, 3, 5 });
        }
        Assert.Equal(3, seen.Count);
        foreach (var pack in reward.rewardPacks) pack.currentDrop = pack.maxDrop;
        Assert.False(reward.Refresh(out _));
        var gift = reward.gift!;
        gift.Restart();     // as after a flight: the next wait finds no pack left
        game.Step(2);
        // A destroyed engine object compares equal to null while the variable still holds a
        // reference, so Assert.Null would not do here.
        Assert.True(gift == null);
    }

    [Fact]
    public void Without_the_intro_dialog_met_there_are_no_gifts()
    {
        Prefs.SetInt(LevelManager.TotalPlayKey, 6);
        var canvas = Singleton<ObjectPool>.Instance.InstantiateItem(GiftCanvasTemplate.TemplateName);
        var reward = canvas.GetComponent<RandomReward>()!;
        // The dialog is swapped before activation, which is why Place, which activates the canvas
        // itself, is not used.
        reward.dialogTable = new DialogTable { Name = "Gift Intro Never Shown" };
        canvas.SetActive(true);
        game.Step(2);
        Assert.True(canvas == null);
    }
}
