/*
 * Plays real levels through LevelRig and checks how a step counts down, completes, saves the ids
 * placed in it and restores them when the level is opened again. Each test owns one rig. The usual
 * path is PressStart, then PlaceFocused once per object, then PressContinue when a finished step
 * shows its button. LevelManager and SaveSystem are read beside the rig because progress has to
 * outlive a single opening of the level.
 */
using Nestory.Engine;
using Nestory.Scripts;
using TutorialPlayer = Nestory.Game.Tests.Levels.Tutorial.TutorialPlayer;

namespace Nestory.Game.Tests.Levels.Inventory;

/// <summary>Steps of a real level: progress, completion once, placements kept across visits, the paced interstitial counter.</summary>
public sealed class StepTests
{
    const string Tutorial = "lvl.tutorial_cottage";
    const int Tap = InventoryItem.TapGroup;

    [Fact]
    public void A_step_shows_what_is_left_completes_once_saves_its_progress_and_later_placements_do_not_complete_it_again()
    {
        using var rig = new LevelRig(Tutorial, Tap);
        rig.PressStart();
        // The label reads what is left over the step's total, so three placements take it from 3/3
        // through 2/3, and a step not yet begun also shows 3/3.
        Assert.Equal("3/3", rig.Tab(0).progress!.Text);

        rig.PlaceFocused(Tap);
        Assert.Equal("2/3", rig.Tab(0).progress!.Text);
        Assert.Empty(rig.DoneSteps);
        rig.PlaceFocused(Tap);
        rig.PlaceFocused(Tap);

        Assert.Equal(new[] { 0 }, rig.DoneSteps);
        Assert.True(rig.Tab(0).maskDone!.ActiveSelf);
        Assert.Equal(1, LevelManager.Instance.GetProcessProject(Tutorial)!.done);
        Assert.True(rig.Inventory.buttonContinue!.ActiveSelf);
        // The part index moves on with the third placement itself, before the player has pressed
        // continue.
        Assert.Equal(1, rig.Inventory.currentPart);

        rig.Game.StepSeconds(1.2f);
        rig.PressContinue();
        Assert.Equal("3/3", rig.Tab(1).progress!.Text);
        rig.PlaceFocused(Tap);
        // Placing an object in step 1 must not report step 0 again: a second report would make the
        // list 0, 0.
        Assert.Equal(new[] { 0 }, rig.DoneSteps);
        Assert.Equal(0, rig.LevelEnds);
    }

    [Fact]
    public void The_trays_are_lowered_out_of_view_while_the_overview_is_open_and_come_back_when_play_starts()
    {
        using var rig = new LevelRig(Tutorial, Tap);
        var trays = rig.Inventory.viewPortTemplate!.Transform.Parent!;
        rig.Game.StepSeconds(1.1f);
        // Lowered means 1000 units under defaultY, while the position in play is a local Y of 0.
        // The 1.1 second waits let each move finish before it is measured.
        Assert.Equal(rig.Inventory.defaultY - 1000f, trays.LocalPosition.Y, 2);

        rig.PressStart();
        rig.Game.StepSeconds(1.1f);
        Assert.Equal(0f, trays.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void Placements_are_saved_and_on_reopening_restored_only_once_the_first_tutorial_is_done(bool tutorialDone, int offered)
    {
        using var rig = new LevelRig(Tutorial, Tap, tutorialDone);
        int first, second;
        if (tutorialDone)
        {
            rig.PressStart();
            first = rig.PlaceFocused(Tap).id;
            second = rig.PlaceFocused(Tap).id;
        }
        else
        {
            // A new player places the first objects as the tutorial guides them, and leaves before its end.
            var tutorial = TutorialPlayer.Running!;
            var player = new TutorialPlayer(rig);
            player.ReadGreeting();
            // Its first three steps: the rug tapped in, the view swiped to the table, the table tapped in.
            for (int step = 0; step < 3; step++) player.FollowStep(tutorial, Tap);
            // The second object is still on its way when its tap has been followed, so wait for it
            // to be counted. The bound makes a placement that never comes fail here.
            Assert.True(rig.Game.StepUntil(() => rig.Placed.Count == 2, 180));
            Assert.False(SaveSystem.IsDoneTutorial());
            (first, second) = (rig.Placed[0], rig.Placed[1]);
        }
        // The ids are saved in the order they were placed, even while the tutorial is unfinished;
        // the flag only decides whether reopening uses them.
        Assert.Equal(new[] { first, second }, SaveSystem.Load<List<int>>(Tutorial));

        rig.Open();

        // With the tutorial done, 3 objects less the 2 restored leaves 1 on offer. Otherwise the
        // saved ids are passed over and all 3 are offered again.
        Assert.Equal(offered, rig.Director.GetCurrentIds(0).Count);
        Assert.Equal(tutorialDone, rig.Object(first).IsOpen && rig.Object(second).IsOpen);
        // A placed object keeps an empty slot in the tray, so the shuffle is the same on every visit.
        Assert.Equal(3, rig.TraySlots(0).Count);
        Assert.Equal(offered, rig.TraySlots(0).Count(slot => slot.Id != null));
        Assert.Equal($"{offered}/3", rig.Tab(0).progress!.Text);
    }

    [Fact]
    public void A_level_reopened_with_every_object_placed_completes_all_its_steps_at_the_start_without_saving_progress_again()
    {
        // The save is written before the level opens and names all six objects, so both steps have
        // nothing left to place from the first frame.
        using var rig = new LevelRig(Tutorial, Tap, beforeOpening: _ => SaveSystem.Save(Tutorial, new List<int> { 1, 2, 3, 4, 5, 6 }));
        rig.Game.StepSeconds(1.5f);

        Assert.Equal(new[] { 0, 1 }, rig.DoneSteps);
        Assert.Equal(1, rig.LevelEnds);
        Assert.True(LevelManager.Instance.LevelIsDone(Tutorial));
        Assert.Null(LevelManager.Instance.GetProcessProject(Tutorial));
        // Scripts.Inventory is qualified because plain Inventory would bind to this test
        // namespace.
        Assert.Null(Scripts.Inventory.Instance);
        Assert.All(SceneObject.FindAll<LevelObject>(), o => Assert.True(o.IsOpen));
    }

    [Fact]
    public void With_middle_ads_off_the_seventh_placement_resets_the_count_and_draws_five_to_seven_without_an_advertisement()
    {
        using var rig = new LevelRig("lvl.sunny_kitchen", Tap);
        rig.PressStart();
        Assert.Equal(7, rig.Inventory.step);
        var player = new ScriptedPlayer(rig);
        // The counter is read before each placement, so it goes 0 to 6 here, and the seventh
        // placement reaches the limit of 7 and returns it to 0.
        for (int placed = 0; placed < 7; placed++)
        {
            // The seven placements span more than one step, and a finished step has to be
            // continued before the next object can be placed.
            if (rig.Inventory.buttonContinue!.ActiveSelf)
            {
                rig.Game.StepSeconds(1.2f);
                rig.PressContinue();
            }
            Assert.Equal(placed, rig.Inventory.countPlacement);
            rig.PlaceFocused(Tap);
        }

        Assert.Equal(0, rig.Inventory.countPlacement);
        // The next limit is drawn at random, so only its range can be checked, both ends included.
        Assert.InRange(rig.Inventory.step, 5, 7);
        var overlay = SceneObject.Find("Ad Overlay");
        Assert.True(overlay == null || !overlay.ActiveInHierarchy);
    }
}
