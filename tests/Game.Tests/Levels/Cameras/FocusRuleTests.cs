/*
 * Plays through the camera director's choice of focus, using a DirectorRig with small house parts.
 * A test first builds its parts and the waiting relations between objects, then calls Start, which
 * hands them to the director, and only then opens a step. Placements, tab switches, swipes and
 * direct calls follow, and the checks read the focused object, its IsShow flag, the active virtual
 * cameras and the recorded switches. The rig is rebuilt for each test case.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Cameras;

/// <summary>
/// Which object the director looks at: the first free one of the step in scene order after every tab switch
/// and placement, its camera taking the view and its markers and drop target alone switched on.
/// </summary>
public sealed class FocusRuleTests : IDisposable
{
    readonly DirectorRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Placing_the_third_object_while_the_first_waits_for_the_fourth_refocuses_the_second()
    {
        var step = rig.Part(Vector3.Zero, 1, 2, 3, 4);
        var (first, second, third, fourth) = (step[0], step[1], step[2], step[3]);
        // An object listed in another's targets waits for that other one: here the first is
        // blocked until the fourth is placed, so opening the step focuses the second.
        fourth.targets = [first];
        var director = rig.Start();

        rig.OpenStep(0);
        Assert.Same(second, director.CurrentLevelObject);
        director.ToggleCamera(third);
        Assert.Same(rig.Steps[0][2].virtualCamera, rig.ViewAfterBlend());

        // The search starts again from the front of the step instead of going on to the fourth,
        // and the first is still blocked, so focus returns to the second.
        rig.Place(third);

        Assert.Same(second, director.CurrentLevelObject);
        Assert.Same(second.virtualCamera, rig.ViewAfterBlend());
        Assert.True(second.IsShow);
        Assert.All(new[] { first, fourth }, other => Assert.False(other.IsShow));
        Assert.False(third.virtualCamera!.SceneObject.ActiveSelf);

        // The first waits until the fourth is in; then it is the only one left.
        rig.Place(second);
        Assert.Same(fourth, director.CurrentLevelObject);
        rig.Place(fourth);
        Assert.Same(first, director.CurrentLevelObject);
        // Each change logs the old object going off before the new one comes on. The third's pair
        // comes from the manual toggle, and the final entry has no Off because the first is never
        // placed.
        Assert.Equal(["2 On", "2 Off", "3 On", "3 Off", "2 On", "2 Off", "4 On", "4 Off", "1 On"], rig.Switches);
    }

    [Fact]
    public void Each_focus_runs_the_objects_look_hooks_and_the_last_placement_of_a_step_leaves_the_focus_on_it()
    {
        var step = rig.Part(Vector3.Zero, 1, 2);
        int looks = 0;
        step[0].onLook.AddListener(() => looks++);
        var director = rig.Start();

        rig.OpenStep(0);
        rig.Place(step[0]);
        // Opening the step looked at the first object once; placing it moves the focus on and must
        // not run its hook again.
        Assert.Equal(1, looks);
        rig.Place(step[1]);

        Assert.Empty(director.GetCurrentIds(0));
        // With no object left to move to, the focus stays on the one just placed, while
        // countOfPart keeps the original total of 2.
        Assert.Same(step[1], director.CurrentLevelObject);
        Assert.Equal(0, director.CurrentIdCount);
        Assert.Equal(new[] { 2 }, director.countOfPart);
    }

    [Fact]
    public void With_the_automatic_move_off_a_placement_keeps_the_focus_where_it_is()
    {
        var step = rig.Part(Vector3.Zero, 1, 2, 3);
        var director = rig.Start();
        rig.OpenStep(0);
        director.ToggleCamera(step[2]);
        director.autoChangeCam = false;

        rig.Place(step[0]);

        // The third keeps the focus because the placement did not trigger a search. Refresh runs
        // one on demand and finds the second, the first object in order that is still unplaced.
        Assert.Same(step[2], director.CurrentLevelObject);
        director.Refresh();
        Assert.Same(step[1], director.CurrentLevelObject);
    }

    [Fact]
    public void A_tab_switch_focuses_the_first_free_object_of_that_step_and_switches_the_old_one_off()
    {
        var kitchen = rig.Part(Vector3.Zero, 1, 2);
        var garden = rig.Part(new Vector3(10f, 0f, 0f), 5, 6);
        var director = rig.Start();
        rig.OpenStep(0);

        rig.OpenStep(1);

        Assert.Equal(1, director.CurrentPart);
        Assert.Same(garden[0], director.CurrentLevelObject);
        Assert.False(kitchen[0].IsShow);
        Assert.False(kitchen[0].virtualCamera!.SceneObject.ActiveSelf);
        Assert.Same(garden[0].virtualCamera, rig.ViewAfterBlend());
    }

    /// <summary>
    /// These texts also select the setup, since the test compares against the first one; rewording
    /// it here alone would send both cases down the other branch.
    /// </summary>
    public static TheoryData<string> Deadlocks => ["two objects waiting for each other", "one object waiting for an object of another step"];

    [Theory]
    [MemberData(nameof(Deadlocks))]
    public void A_step_whose_remaining_objects_all_wait_logs_it_and_leaves_nothing_in_focus(string deadlock)
    {
        var step = rig.Part(Vector3.Zero, 1, 2);
        var other = rig.Part(new Vector3(10f, 0f, 0f), 5);
        if (deadlock == "two objects waiting for each other")
        {
            step[0].targets = [step[1]];
            step[1].targets = [step[0]];
        }
        else
        {
            // Object 2 now waits for object 5 of the other step, so step 0 is stuck once object 1
            // is placed.
            other[0].targets = [step[1]];
        }
        var warnings = new List<string>();
        Action<LogEntry> sink = entry => { if (entry.Level == LogLevel.Warning) warnings.Add(entry.Message); };
        Log.AddSink(sink);
        try
        {
            var director = rig.Start();
            // The other step is opened first, so placing object 1 searches there, where object 5
            // is free, and gives no warning. The single warning then comes from opening step 0.
            rig.OpenStep(1);
            if (deadlock != "two objects waiting for each other") rig.Place(step[0]);
            rig.OpenStep(0);

            Assert.Null(director.CurrentLevelObject);
            Assert.False(step[1].IsShow);
            Assert.Single(warnings, w => w.Contains("none is free"));

            // A swipe finds nothing either; it must not index past the list.
            new SceneObject("Swipe Area").AddComponent<SwipeController>().SwipeLeft();
            Assert.Null(director.CurrentLevelObject);
            // The swipe runs the search again, so it logs a second warning.
            Assert.Equal(2, warnings.Count(w => w.Contains("none is free")));
        }
        finally
        {
            // Log is static, so the sink has to come off even when an assertion fails, or it would
            // go on collecting from later tests.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void A_placed_object_leaves_its_steps_object_and_camera_lists_and_an_unknown_object_changes_nothing()
    {
        var step = rig.Part(Vector3.Zero, 1, 2, 3);
        var stray = Nestory.Game.Tests.Levels.Placement.PlacementRig.Furniture("Stray", 9);
        var director = rig.Start();
        // Keeps the list as it was before the removal, to show below that RemoveCamera replaces
        // the list rather than editing it: the old one still holds three objects.
        var before = director.ListLevelObject[0];

        director.RemoveCamera(step[1]);
        // The stray belongs to no step, so this call must pass without changing the lists.
        director.RemoveCamera(stray);

        Assert.Equal([step[0], step[2]], director.ListLevelObject[0]);
        Assert.Equal([step[0].virtualCamera!.SceneObject, step[2].virtualCamera!.SceneObject], director.ListCamera[0]);
        Assert.NotSame(before, director.ListLevelObject[0]);
        Assert.Equal(3, before.Count);
    }

    [Fact]
    public void An_object_without_a_camera_is_focused_with_the_old_camera_off_and_none_switched_on()
    {
        var step = rig.Part(Vector3.Zero, 1, 2);
        // The camera is kept aside before it is detached, so the test can check at the end that
        // nothing switched it on.
        var camera = step[1].virtualCamera!.SceneObject;
        step[1].virtualCamera = null;
        var director = rig.Start();
        rig.OpenStep(0);
        var firstCamera = step[0].virtualCamera!.SceneObject;

        director.ToggleCamera(step[1]);
        // The previous camera goes off although there is no new one to take over, and oldCamera is
        // cleared with it.
        Assert.False(firstCamera.ActiveSelf);
        Assert.Null(director.oldCamera);

        // Closing the overview must not bring back the camera of an object no longer in focus.
        director.SwitchToOverView(true);
        director.SwitchToOverView(false);
        Assert.False(firstCamera.ActiveSelf);
        Assert.False(camera.ActiveSelf);
        Assert.True(step[1].IsShow);
    }

    [Fact]
    public void A_director_gone_after_the_dispatcher_answers_no_more_swipes_or_placements()
    {
        var step = rig.Part(Vector3.Zero, 1, 2, 3);
        var director = rig.Start();
        rig.OpenStep(0);
        var swipeArea = new SceneObject("Swipe Area").AddComponent<SwipeController>();

        // The dispatcher goes first, so the director is destroyed with no dispatcher left and its
        // handlers must still be released. A frame is stepped after each removal to let it take
        // effect.
        EngineObject.Destroy(ZephCore.Observer.EventDispatcher.Instance.SceneObject);
        rig.Game.Step();
        EngineObject.Destroy(director.SceneObject);
        rig.Game.Step();
        // Drops the entries logged while the director was alive, so whatever appears afterwards
        // would come from a handler left behind.
        rig.Switches.Clear();

        swipeArea.SwipeLeft();
        rig.Place(step[1]);

        Assert.Empty(rig.Switches);
        // The first object keeps the flag it got when the step opened, because no director is left
        // to move the focus away.
        Assert.True(step[0].IsShow);
    }
}
