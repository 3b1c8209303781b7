/*
 * Plays two real levels through scripted taps and checks the bonuses attached to them: the flying
 * custom gift, the spin button with its wheel, and the gem behind a guide dialog. Open prepares
 * saved values and remote defaults before the level loads, then the tests press start, finish
 * steps and compare Storage totals with a reading taken just before the bonus. Many waits are
 * counted in game time or frames, so the delays are checked without waiting for them in real time.
 */
using Nestory.Engine;
using Nestory.Game.Content.Levels.Guide;
using Nestory.Game.Content.Rewards.Triggers;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Kits;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Triggers;

/// <summary>The bonus triggers the real levels carry, played with real taps: forced gifts, the spin button, the guide's gem.</summary>
public sealed class BonusTriggerTests
{
    const string Kitchen = "lvl.sunny_kitchen";
    /// <summary>
    /// This level carries the RewardDiamonds find, on object 6; the gift and spin button tests use
    /// the kitchen.
    /// </summary>
    const string Nook = "lvl.reading_nook";
    const int Tap = InventoryItem.TapGroup;

    /// <summary>A level as a player meets it after the first tutorial: the remote defaults in place, ads ready.</summary>
    static LevelRig Open(string level, Action<GameTestHost>? before = null) => new(level, Tap, beforeOpening: game =>
    {
        // The returned task is discarded, not awaited. The caller's own setup runs after this call
        // and before the level opens.
        _ = ClientKits.Cloud.RemoteConfig.SetDefaultsAsync(RemoteConfigDefaults.Values);
        before?.Invoke(game);
    });

    static void FinishStep(LevelRig rig, int step) => new ScriptedPlayer(rig).FinishStep(step, Tap);

    static void GoOn(LevelRig rig) => new ScriptedPlayer(rig).GoOn();

    [Fact]
    public void Switching_on_the_chosen_step_sends_the_custom_gift_one_to_three_seconds_later_and_no_other_step_does()
    {
        using var rig = Open(Kitchen);
        var gift = rig.Inventory.Gift!.customGift!;
        rig.PressStart();
        // Waits past the longest delay, so a gift wrongly tied to the first step would already be
        // flying.
        rig.Game.StepSeconds(SetManuallyGift.MaxDelay + 0.5f);
        Assert.False(gift.isMoving);
        FinishStep(rig, 0);
        int countBefore = Nestory.Scripts.Inventory.ShowGiftCount;

        rig.PressContinue();
        double switchedOn = GameTime.Time;
        // The limit is in frames: 240 is four seconds at 60 a second, one more than the longest
        // delay.
        Assert.True(rig.Game.StepUntil(() => gift.isMoving, 60 * 4));
        double after = GameTime.Time - switchedOn;
        // The 0.05 margin allows for the switch and the launch each being seen only on a whole
        // frame.
        Assert.InRange(after, SetManuallyGift.MinDelay - 0.05, SetManuallyGift.MaxDelay + 0.05);
        Assert.Equal(countBefore + 1, Nestory.Scripts.Inventory.ShowGiftCount);
    }

    [Fact]
    public void A_caught_custom_gift_pays_its_stars_once_however_often_it_is_tapped()
    {
        using var rig = Open(Kitchen);
        rig.PressStart();
        var reward = rig.Inventory.Gift!;
        var gift = reward.customGift!;
        rig.Inventory.ForceShowGift();
        rig.Game.StepSeconds(1.5f);
        Assert.True(gift.isMoving);
        var pack = reward.rewardPacks.First(p => p.type == RewardType.Coin);
        int stars = Storage.Instance.TotalCoin;

        var at = rig.ScreenCentre((Nestory.Engine.UI.RectTransform)gift.Transform);
        rig.Game.Input.Tap(at);
        rig.Game.Step(2);
        // The second tap lands two frames later on the same spot, where a gift still open to taps
        // would pay again.
        rig.Game.Input.Tap(at);
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 30);
        rig.Game.StepSeconds(1f);

        int paid = Storage.Instance.TotalCoin - stars;
        // The upper bound is exclusive: a pack from 5 to 10 would pay 5 to 9.
        Assert.InRange(paid, pack.minValue, pack.maxValue - 1);
        Assert.False(gift.isMoving);
        // Two more seconds give a late second payment time to show up.
        rig.Game.StepSeconds(2f);
        Assert.Equal(stars + paid, Storage.Instance.TotalCoin);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Finishing_the_first_step_slides_the_spin_button_in_only_while_the_level_is_not_done(bool doneBefore, bool shows)
    {
        using var rig = Open(Kitchen, _ =>
        {
            // The done flag is saved under the level's name plus a suffix, and must exist before
            // the level opens.
            if (doneBefore) SaveSystem.Save(Kitchen + LevelManager.DoneSuffix, true);
        });
        var spin = rig.Inventory.Spin!;
        rig.PressStart();
        Assert.False(spin.IsShow);
        FinishStep(rig, 0);
        Assert.Equal(shows, spin.IsShow);
        // A button that was shown leaves by itself after this time; in the other row it simply
        // stays hidden.
        rig.Game.StepSeconds(SpinInPlay.ForcedSeconds);
        Assert.False(spin.IsShow);
    }

    [Fact]
    public void The_spin_button_opens_the_levels_own_wheel_where_a_held_ticket_spins_once_and_pays()
    {
        using var rig = Open(Kitchen, _ => Storage.Instance.AddWheelSpinTicket(1));
        var spin = rig.Inventory.Spin!;
        rig.PressStart();
        FinishStep(rig, 0);
        Assert.True(spin.IsShow);
        // The button has to finish sliding in before a tap at its place can hit it.
        rig.Game.StepSeconds(SpinInPlay.SlideSeconds);

        rig.TapButton(spin.button!.Find("Spin In Play Button")!.SceneObject);
        Assert.True(spin.panel!.ActiveInHierarchy);
        var wheel = spin.panel.GetComponentInChildren<WheelSpin>()!;
        Assert.True(wheel.isSpecial);
        rig.Game.Step(2);
        int stars = Storage.Instance.TotalCoin, gems = Storage.Instance.TotalDiamond, hints = Storage.Instance.TotalTip, speedUps = Storage.Instance.TotalSpeedUp;

        rig.TapButton(wheel.buttonSpin!.SceneObject);
        // The second tap comes while the first spin is under way. With one ticket held, it must
        // neither spin again nor pay twice.
        rig.TapButton(wheel.buttonSpin.SceneObject);
        Assert.True(rig.Game.StepUntil(() => !wheel.spinning, 60 * 5), "the wheel never stopped");
        rig.Game.Step(2);

        // The first spin's slot is set in advance by ForcedSlots, so the prize can be looked up
        // instead of guessed.
        var prize = wheel.Gifts[WheelSpin.ForcedSlots[0]];
        // Stars are counted in TotalCoin, and a type without its own arm is compared with the
        // speed-ups.
        int paid = prize.typeGift switch
        {
            ResourceType.Star => Storage.Instance.TotalCoin - stars,
            ResourceType.Gem => Storage.Instance.TotalDiamond - gems,
            ResourceType.Hint => Storage.Instance.TotalTip - hints,
            _ => Storage.Instance.TotalSpeedUp - speedUps,
        };
        Assert.Equal(prize.value, paid);
        Assert.Equal(0, Storage.Instance.TotalWheelSpinTicket);
        // The tap sent the button away at once.
        Assert.Equal(SpinInPlay.HiddenX, spin.button.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// Both conditions must hold. Five forced gifts with 6 plays send one; four gifts are too few,
    /// and 7 plays is not a multiple of three.
    /// </summary>
    [Theory]
    [InlineData(5, 6, true)]
    [InlineData(4, 6, false)]
    [InlineData(5, 7, false)]
    public void After_five_forced_gifts_every_third_play_sends_one_ten_seconds_or_more_into_the_level(int forcedBefore, int plays, bool sends)
    {
        using var rig = Open(Kitchen, _ =>
        {
            Nestory.Scripts.Inventory.ShowGiftCount = forcedBefore;
            Prefs.SetInt(LevelManager.TotalPlayKey, plays);
        });
        var gift = rig.Inventory.Gift!.customGift!;
        rig.PressStart();
        double started = GameTime.Time;

        // Three steps: a whole number of seconds from 10 up to 29.
        bool flew = rig.Game.StepUntil(() => gift.isMoving, 60 * 31);
        Assert.Equal(sends, flew);
        // The random steps add up to 10 to 29 seconds; the extra 0.1 at each end absorbs frame
        // rounding. The 31-second limit above outlasts the longest case, so a false result means
        // no gift was coming.
        if (sends) Assert.InRange(GameTime.Time - started, 9.9, 29.1);
    }

    [Fact]
    public void Before_the_first_tutorial_is_done_a_level_has_neither_gift_nor_spin_button()
    {
        using var rig = new LevelRig(Kitchen, Tap, tutorialDone: false);
        Assert.Null(rig.Inventory.Gift);
        Assert.Null(rig.Inventory.Spin);
        // With no gift in the level the forced call must neither throw nor raise the count.
        rig.Inventory.ForceShowGift();
        Assert.Equal(0, Nestory.Scripts.Inventory.ShowGiftCount);
    }

    [Fact]
    public void The_guides_gem_holds_the_camera_on_its_object_until_the_first_Next_and_is_paid_once_per_install()
    {
        using var rig = Open(Nook);
        var dialog = GuideDialogs.Load(BonusDialogs.NookGem);
        rig.PressStart();
        FinishStep(rig, 0);
        GoOn(rig);
        rig.PlaceFocused(Tap);
        var lamp = rig.Object(6);
        Assert.Equal(lamp, rig.Director.CurrentLevelObject);
        // The hold begins as soon as the lamp becomes the current object, before it is placed.
        Assert.False(rig.Director.autoChangeCam);
        int gems = Storage.Instance.TotalDiamond;

        rig.PlaceFocused(Tap);
        Assert.Equal(gems + RewardDiamonds.Gems, Storage.Instance.TotalDiamond);
        var guide = SceneObject.FindFirst<Npc>()!;
        Assert.True(guide.panel!.ActiveInHierarchy);
        // Three seconds is well past the moment the dialog is marked shown, so the hold is seen to
        // depend on the Next button and not on that mark.
        rig.Game.StepSeconds(3f);
        Assert.Equal(lamp, rig.Director.CurrentLevelObject);
        Assert.True(dialog.WasShow());

        rig.TapButton(guide.nextButton!.SceneObject);
        rig.Game.StepSeconds(0.5f);
        Assert.True(rig.Director.autoChangeCam);
        Assert.Equal(rig.Object(7), rig.Director.CurrentLevelObject);
        rig.Game.StepSeconds(1f);
        // The first Next released the camera; this second one closes the dialog.
        rig.TapButton(guide.nextButton!.SceneObject);
        Assert.False(guide.panel.ActiveInHierarchy);

        // Once marked shown the find is over for good: no hold, no gem.
        var find = lamp.GetComponent<RewardDiamonds>()!;
        int after = Storage.Instance.TotalDiamond;
        find.SetReward();
        find.Show();
        Assert.True(rig.Director.autoChangeCam);
        Assert.Equal(after, Storage.Instance.TotalDiamond);
    }

    [Fact]
    public void The_gem_is_paid_for_each_show_until_the_dialog_is_marked_shown_a_second_later()
    {
        using var rig = Open(Nook);
        var find = rig.Object(6).GetComponent<RewardDiamonds>()!;
        int gems = Storage.Instance.TotalDiamond;

        find.Show();
        rig.Game.StepSeconds(0.5f);
        find.Show();
        Assert.Equal(gems + 2, Storage.Instance.TotalDiamond);
        // This makes 1.1 seconds since the first show, just past the mark. The two earlier shows
        // paid one gem each, and the third pays none.
        rig.Game.StepSeconds(0.6f);
        Assert.True(find.dialog!.WasShow());
        find.Show();
        rig.Game.StepSeconds(1.1f);
        Assert.Equal(gems + 2, Storage.Instance.TotalDiamond);
    }

    [Fact]
    public void A_level_without_random_gems_pays_no_placement_bonus_but_the_kitchen_still_may()
    {
        // The nook is disposed before the kitchen opens, so GameManager.Instance is read for one
        // level at a time.
        using (var nook = Open(Nook))
            Assert.False(GameManager.Instance.canReward);
        using var kitchen = Open(Kitchen);
        Assert.True(GameManager.Instance.canReward);
    }
}
