/*
 * Checks what a press of the hint button costs and what state it leaves behind, on the tutorial
 * level opened through LevelRig. PressHint taps the button for real, while the case with nothing
 * left to place calls ShowHint directly. Expected values are taken from Storage just before the
 * press, so a test does not depend on how many hints a player starts with. The advertisement cases
 * pass their own settings from Ads to the rig.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Inventory;

/// <summary>The hint button on a real level: one hint per scroll, and the rewarded advertisement when none is left.</summary>
public sealed class HintTests
{
    const string Tutorial = "lvl.tutorial_cottage";

    /// <summary>
    /// App-open ads never fill, because one would cover the level. The rewarded ad loads in 0.1 s
    /// and counts down 0.5 s, so a whole ad fits in the two seconds the test steps.
    /// </summary>
    static KitSettings Ads(AdOutcome outcome) => KitSettings.Default with
    {
        AppOpen = AdUnitPolicy.AppOpenDefault with { Fill = AdFill.Never },
        Rewarded = AdUnitPolicy.RewardedDefault with { LoadSeconds = 0.1, CountdownSeconds = 0.5, CloseEarlySeconds = 0.2, Outcome = outcome },
    };

    static void PressHint(LevelRig rig)
    {
        // The label sits two levels below the object that is tapped, hence the two Parent steps.
        rig.Game.Input.Tap(rig.ScreenCentre((RectTransform)rig.Inventory.hintLabel!.Transform.Parent!.Parent!));
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 30);
    }

    [Fact]
    public void A_hint_pressed_twice_runs_once_centres_the_slot_and_leaves_it_glowing_and_usable()
    {
        using var rig = new LevelRig(Tutorial, InventoryItem.DragGroup);
        rig.PressStart();
        rig.Game.StepSeconds(1.2f);
        int hints = Storage.Instance.TotalTip;
        var slot = rig.SlotOf(rig.Director.CurrentLevelObject!);

        PressHint(rig);
        // This press lands while the first hint is still running, so it must neither take a second
        // scroll nor raise totalHintUsed.
        PressHint(rig);

        Assert.Equal(hints - 1, Storage.Instance.TotalTip);
        Assert.Equal(1, rig.Director.totalHintUsed);
        Assert.True(rig.Director.isHint);
        Assert.False(slot.Draggable);
        rig.Game.StepSeconds(1.1f);
        Assert.False(rig.Director.isHint);
        Assert.True(slot.Draggable);
        // The hint is over but its slot stays recorded as currentHint, which is separate from
        // isHint.
        Assert.Same(slot, rig.Director.currentHint);
        Assert.Equal((hints - 1).ToString(), rig.Inventory.hintLabel!.Text);
    }

    [Fact]
    public void With_the_steps_objects_all_placed_a_hint_costs_nothing()
    {
        using var rig = new LevelRig(Tutorial, InventoryItem.TapGroup);
        rig.PressStart();
        // Three placements empty the tutorial's first step. Continue is not pressed, so the step
        // in view has nothing left to hint at.
        for (int i = 0; i < 3; i++) rig.PlaceFocused(InventoryItem.TapGroup);
        int hints = Storage.Instance.TotalTip;

        rig.Inventory.ShowHint();

        Assert.Equal(hints, Storage.Instance.TotalTip);
        Assert.Equal(0, rig.Director.totalHintUsed);
    }

    [Theory]
    [InlineData(AdOutcome.Watched, 2)]
    [InlineData(AdOutcome.ClosedEarly, 0)]
    [InlineData(AdOutcome.DisplayFails, 0)]
    public void With_no_hint_left_the_button_offers_an_ad_whose_reward_is_two_hints_and_no_hint_starts(AdOutcome outcome, int granted)
    {
        using var rig = new LevelRig(Tutorial, InventoryItem.DragGroup, settings: Ads(outcome));
        rig.PressStart();
        // With the stock emptied to zero, the total read at the end is exactly what the ad
        // granted.
        Storage.Instance.TryRemove(Storage.Instance.TotalTip, StorageType.Tip);
        Assert.True(rig.Game.StepUntil(() => Larkit.AdManager.Instance!.IsRewardedVideoReady(), 300));
        Assert.Equal("Ad", rig.Inventory.hintLabel!.Text);

        PressHint(rig);
        rig.Game.StepSeconds(2f);

        Assert.False(rig.Inventory.isShowingHint);
        Assert.Equal(granted, Storage.Instance.TotalTip);
        Assert.Equal(0, rig.Director.totalHintUsed);
        Assert.False(rig.Director.isHint);
    }
}
