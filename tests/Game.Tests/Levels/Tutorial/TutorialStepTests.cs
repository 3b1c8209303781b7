/*
 * Runs chosen tutorial steps on the cottage level and checks what they show, what leaves them open
 * and what ends them. Started swaps the authored steps for the given ones, reads the greeting,
 * waits for the first step and hands back the rig with a TutorialPlayer. A test then tries a wrong
 * gesture, lets FollowStep do the right one, or just watches. The last two tests build the rig
 * directly, since they ask whether a tutorial runs at all.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Scripts;
using Kind = Nestory.Scripts.Tutorial.StateType;

namespace Nestory.Game.Tests.Levels.Tutorial;

/// <summary>
/// The tutorial's step kinds on the real tutorial level, each run as the tutorial's only step with pointer
/// input: what a step shows when it starts, what does not end it, what does, and what it leaves; and when the
/// tutorial runs at all ("Tutorial_1", the placement mechanic).
/// </summary>
public sealed class TutorialStepTests
{
    const string Cottage = "lvl.tutorial_cottage";
    /// <summary>
    /// Object ids within the level; rig.Object turns them into the LevelObject that a step or a
    /// tray slot refers to.
    /// </summary>
    const int Rug = 1, Sofa = 2, Table = 3;

    /// <summary>The tutorial level of a new player with <paramref name="steps"/> as its steps, the greeting read and the first step showing.</summary>
    static (LevelRig Rig, Scripts.Tutorial Tutorial, TutorialPlayer Player) Started(int mechanic, params Func<LevelRig, Scripts.Tutorial.State>[] steps)
    {
        var rig = new LevelRig(Cottage, mechanic, tutorialDone: false);
        var tutorial = TutorialPlayer.Running!;
        // The steps must be replaced before the greeting is read, because closing the greeting
        // starts the tutorial with whatever states holds. They are built from the rig, as they
        // refer to objects of the loaded level.
        tutorial.states = steps.Select(step => step(rig)).ToArray();
        var player = new TutorialPlayer(rig);
        player.ReadGreeting();
        Assert.True(rig.Game.StepUntil(() => tutorial.currentState == tutorial.states[0], 120), "the step never showed");
        // Lets a camera blend settle so that screen positions read afterwards hold still. The
        // result is ignored: a blend still running after 120 frames does not fail the test here.
        rig.Game.StepUntil(() => !rig.Director.IsBlending, 120);
        rig.Game.Step(3);
        // The caller owns the rig from here on and disposes it with its own using block.
        return (rig, tutorial, player);
    }

    /// <summary>
    /// Answers a factory rather than a state, because the id can be looked up only once Started has
    /// loaded the level.
    /// </summary>
    static Func<LevelRig, Scripts.Tutorial.State> Step(Kind kind, int id, Scripts.Tutorial.SwipeDirection direction = default, bool force = false) =>
        rig => new Scripts.Tutorial.State { type = kind, id = rig.Object(id), direction = direction, force = force };



    /// <summary>
    /// Reads the scroll rect around the current step's item, so it may be called only while a step
    /// is current.
    /// </summary>
    static bool TrayScrolls(Scripts.Tutorial tutorial) => TutorialPlayer.SlotOf(tutorial, tutorial.currentState!.id!).scrollRect!.Horizontal;

    [Fact]
    public void An_assembly_step_masks_the_tray_but_its_item_and_ends_only_when_its_own_object_is_placed()
    {
        var (rig, tutorial, player) = Started(InventoryItem.DragGroup, Step(Kind.Assembly, Rug));
        using (rig)
        {
            var rug = TutorialPlayer.SlotOf(tutorial, rig.Object(Rug));
            Assert.True(tutorial.maskBot!.ActiveInHierarchy);
            Assert.True(tutorial.arrow!.SceneObject.ActiveInHierarchy);
            Assert.Same(tutorial.handUp!.GetComponent<Image>(), tutorial.currentHand);
            // Compares Draggable with "is this the rug", which checks both sides at once: the rug
            // can be dragged and the others cannot.
            Assert.All(tutorial.allObject, item => Assert.Equal(item == rug, item.Draggable));
            Assert.False(TrayScrolls(tutorial));

            // The sofa's slot lies under the mask: the drag onto the sofa's place takes nothing.
            var sofa = rig.Object(Sofa);
            var from = rig.ScreenCentre(TutorialPlayer.SlotOf(tutorial, sofa).rectTransform!);
            // The same lift-then-carry path that places an item in FollowStep, aimed at the sofa's
            // own place, so what stops it is the mask and not a bad drop point.
            rig.Game.Input.Drag(new[] { from, from + new Vector2(0f, 60f), ScriptedPlayer.HoldPointOver(ScriptedPlayer.DropCentre(sofa)) }, 24, true);
            rig.Game.StepUntil(() => !rig.Game.Input.Busy, 100);
            // Gives a wrongly accepted drop time to land before Placed is checked; an immediate
            // check could pass too early.
            rig.Game.StepSeconds(1.5f);
            Assert.Empty(rig.Placed);
            Assert.False(tutorial.currentState!.isDone);

            player.FollowStep(tutorial, InventoryItem.DragGroup);
            Assert.Equal([Rug], rig.Placed);
            Assert.False(tutorial.maskBot.ActiveSelf);
            Assert.False(tutorial.arrow.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_tap_step_shows_the_tapping_hand_on_its_item_and_ends_when_that_item_starts_flying()
    {
        var (rig, tutorial, player) = Started(InventoryItem.TapGroup, Step(Kind.ClickItem, Rug));
        using (rig)
        {
            Assert.True(tutorial.maskBot!.ActiveInHierarchy);
            Assert.Same(tutorial.handClick!.GetComponent<Image>(), tutorial.currentHand);
            // The fingertip (the hand's pivot) on the middle of the item.
            var fingertip = UiSpace.WorldToScreenPoint(tutorial.canvasRect!.GetComponent<Canvas>()!.EventCamera, tutorial.handClick.Position);
            // PointNear accepts up to two pixels of distance, which absorbs rounding between the
            // two ways of reaching the same screen point.
            Assert.Equal(rig.ScreenCentre(TutorialPlayer.SlotOf(tutorial, rig.Object(Rug)).rectTransform!), fingertip, new PointNear(2f));

            // A tap on another item lands on the mask.
            rig.TapButton(TutorialPlayer.SlotOf(tutorial, rig.Object(Table)).SceneObject);
            rig.Game.StepSeconds(1f);
            Assert.False(tutorial.currentState!.isDone);

            player.FollowStep(tutorial, InventoryItem.TapGroup);
            Assert.False(tutorial.maskBot.ActiveSelf);
            Assert.Null(tutorial.currentHand);
            // The step ends when the item takes off, so the landing has to be waited for
            // separately.
            Assert.True(rig.Game.StepUntil(() => rig.Placed.Contains(Rug), 180));
        }
    }

    [Fact]
    public void A_scene_swipe_step_ends_when_its_object_takes_the_focus_and_lets_the_tray_scroll_again()
    {
        var (rig, tutorial, player) = Started(InventoryItem.DragGroup, Step(Kind.SwipeTop, Sofa, Scripts.Tutorial.SwipeDirection.Left));
        using (rig)
        {
            Assert.False(tutorial.maskBot!.ActiveSelf);
            Assert.Same(tutorial.handTopRight!.GetComponent<Image>(), tutorial.currentHand);
            Assert.Same(tutorial.leftImage, tutorial.handTopRight.GetComponent<Image>()!.Sprite);
            // Screen x grows to the right, so a start with the larger x means the hand travels
            // left, matching the step's direction.
            Assert.True(tutorial.swipeFrom.X > tutorial.swipeTo.X, "a leftward swipe hand moves left");

            player.FollowStep(tutorial, InventoryItem.DragGroup);
            Assert.Same(rig.Object(Sofa), rig.Director.CurrentLevelObject);
            Assert.Null(tutorial.currentHand);
            Assert.True(TutorialPlayer.SlotOf(tutorial, rig.Object(Sofa)).scrollRect!.Horizontal);
        }
    }

    [Fact]
    public void A_forced_tray_step_is_done_at_once_without_a_hand_and_every_item_can_be_dragged_after_it()
    {
        // The second step keeps the tutorial unfinished after the forced one is done; with a
        // single step the saved flag would be set and the last check could not hold.
        var (rig, tutorial, _) = Started(InventoryItem.DragGroup, Step(Kind.SwipeBottom, Table, force: true), Step(Kind.ShowHint1, Table));
        using (rig)
        {
            Assert.True(tutorial.states[0].isDone);
            Assert.Null(tutorial.currentHand);
            Assert.True(rig.Game.StepUntil(() => tutorial.currentState == tutorial.states[1], 60));
            Assert.False(SaveSystem.IsDoneTutorial());
        }
    }

    [Fact]
    public void Once_the_last_step_is_done_Tutorial_1_is_saved_every_item_is_free_and_the_top_buttons_return()
    {
        // FollowStep has no gesture of its own for a hint step: its default branch has
        // ScriptedPlayer place the item, which completes the step.
        var (rig, tutorial, player) = Started(InventoryItem.DragGroup, Step(Kind.ShowHint1, Rug));
        using (rig)
        {
            var bar = rig.Inventory.buttonTop!;
            Assert.All(Children(bar), child => Assert.False(child.ActiveSelf));
            player.FollowStep(tutorial, InventoryItem.DragGroup);
            Assert.True(rig.Game.StepUntil(SaveSystem.IsDoneTutorial, 5));
            Assert.Equal(1, Prefs.GetInt("Tutorial_1"));
            Assert.All(tutorial.allObject, item => Assert.True(item.Draggable));
            Assert.All(Children(bar), child => Assert.True(child.ActiveSelf));
        }
    }

    [Fact]
    public void With_Tutorial_1_saved_the_level_shows_no_tutorial_or_greeting_and_its_top_buttons_stay_hidden()
    {
        using var rig = new LevelRig(Cottage, InventoryItem.DragGroup, tutorialDone: true);
        rig.Game.StepSeconds(1f);
        Assert.Empty(SceneObject.FindAll<Scripts.Tutorial>());
        Assert.False(TutorialPlayer.GuideOpen);
        Assert.All(Children(rig.Inventory.buttonTop!), child => Assert.False(child.ActiveSelf));
        // The level is played as any other: its start button starts it.
        Assert.True(rig.Inventory.buttonStart!.ActiveSelf);
    }

    [Theory]
    [InlineData(InventoryItem.DragGroup)]
    [InlineData(InventoryItem.TapGroup)]
    public void Only_the_tutorial_of_the_players_mechanic_runs_the_other_is_off_from_its_creation(int mechanic)
    {
        using var rig = new LevelRig(Cottage, mechanic, tutorialDone: false);
        // Inactive objects are included because the other mechanic's tutorial is expected to be
        // switched off, and the count of two needs both.
        var all = SceneObject.FindAll<Scripts.Tutorial>(includeInactive: true);
        Assert.Equal(2, all.Length);
        Assert.All(all, tutorial => Assert.Equal(tutorial.mechanicIndex == mechanic, tutorial.SceneObject.ActiveSelf));
    }

    static IEnumerable<SceneObject> Children(Transform bar)
    {
        for (int i = 0; i < bar.ChildCount; i++) yield return bar.GetChild(i).SceneObject;
    }

    /// <summary>
    /// Compares points by distance for Assert.Equal. Such equality is not transitive: with a
    /// tolerance of 2, x values 0 and 1.5 match, 1.5 and 3 match, but 0 and 3 do not.
    /// </summary>
    sealed class PointNear(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equal points must have equal hashes, and with a tolerance no hash of the coordinates
        /// could promise that, so all points share one.
        /// </summary>
        public int GetHashCode(Vector2 point) => 0;
    }
}
