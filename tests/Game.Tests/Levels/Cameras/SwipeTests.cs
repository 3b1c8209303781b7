/*
 * Checks the path from a pointer drag over a full-screen UI area, through SwipeController, to the
 * director's change of focus. The constructor builds the event system, canvas and swipe area and
 * records the two static swipe events in a list. Tests set up a step, drag across the area and
 * compare that list, the focused object's id and the rig's log of camera switches. Reading both
 * ends separates a drag that was no swipe from a swipe that the director ignored.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Cameras;

/// <summary>
/// The swipe area over the level: a fast sideways drag of more than 100 pixels steps the director to the
/// next free object, wrapping; one swipe per press, and none while the overview is open.
/// </summary>
public sealed class SwipeTests : IDisposable
{
    static readonly Vector2 Middle = new(270f, 480f);

    readonly DirectorRig rig = new();
    readonly List<string> swipes = new();
    /// <summary>
    /// Kept in fields because Dispose must remove the very delegates that were added. The events
    /// are static, so handlers left behind would outlive the test.
    /// </summary>
    readonly Action left;
    readonly Action right;

    public SwipeTests()
    {
        left = () => swipes.Add("left");
        right = () => swipes.Add("right");
        SwipeController.OnSwipeLeft += left;
        SwipeController.OnSwipeRight += right;

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Swipe Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var area = (RectTransform)new SceneObject("Swipe Area", typeof(RectTransform)).Transform;
        area.SetParent(canvas.Transform, false);
        // Anchors at opposite corners with no extra size stretch the area over the whole canvas,
        // so the drags from Middle start inside it.
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        // The GraphicRaycaster finds only graphics, so without an Image the area would receive no
        // pointer events.
        area.SceneObject.AddComponent<Image>();
        Area = area.SceneObject.AddComponent<SwipeController>();
    }

    SwipeController Area { get; }

    public void Dispose()
    {
        SwipeController.OnSwipeLeft -= left;
        SwipeController.OnSwipeRight -= right;
        rig.Dispose();
    }

    void Drag(float dx, int frames)
    {
        rig.Game.Input.Drag(Middle, Middle + new Vector2(dx, 0f), frames);
        rig.Game.StepUntil(() => !rig.Game.Input.Busy, 200);
        rig.Game.Step();
    }

    CameraController StartOnStep(params int[] ids)
    {
        rig.Part(Vector3.Zero, ids);
        var director = rig.Start();
        rig.OpenStep(0);
        return director;
    }

    /// <summary>
    /// Each case moves 50 pixels a frame. A drag towards larger x raises OnSwipeLeft, and 600
    /// pixels, six times the threshold, still count once; the second drag is a new press and counts
    /// again.
    /// </summary>
    [Theory]
    [InlineData(200f, 4, "left")]
    [InlineData(-200f, 4, "right")]
    [InlineData(600f, 12, "left")]
    public void A_fast_sideways_drag_swipes_once_per_press_in_the_direction_of_the_finger(float dx, int frames, string expected)
    {
        StartOnStep(1, 2, 3);

        Drag(dx, frames);

        Assert.Equal([expected], swipes);
        Drag(dx, frames);
        Assert.Equal([expected, expected], swipes);
    }

    /// <summary>
    /// The first case is quick, at 45 pixels a frame, but stays under 100 pixels. The other two go
    /// far enough but at only 10 pixels a frame.
    /// </summary>
    [Theory]
    [InlineData(90f, 2)]
    [InlineData(300f, 30)]
    [InlineData(-300f, 30)]
    public void A_short_drag_or_a_slow_creep_is_no_swipe(float dx, int frames)
    {
        var director = StartOnStep(1, 2, 3);

        Drag(dx, frames);

        Assert.Empty(swipes);
        Assert.Equal(1, director.CurrentLevelObject!.id);
    }

    [Fact]
    public void Swipes_step_through_the_free_objects_and_wrap_skipping_one_that_still_waits()
    {
        rig.Part(Vector3.Zero, 1, 2, 3, 4);
        var step = rig.Steps[0];
        // An object holds back those in its targets: object 2 is not free until object 4 has been
        // placed.
        step[3].targets = [step[1]];
        var director = rig.Start();
        rig.OpenStep(0);
        var seen = new List<int> { director.CurrentLevelObject!.id };

        for (int i = 0; i < 3; i++)
        {
            // The drags alternate in direction, yet the focus runs 1, 3, 4, 1: a swipe either way
            // moves on to the next free object.
            Drag(i % 2 == 0 ? 200f : -200f, 4);
            seen.Add(director.CurrentLevelObject!.id);
        }
        Assert.Equal([1, 3, 4, 1], seen);
        Assert.Same(step[0].virtualCamera, rig.ViewAfterBlend());

        // Placing object 4 frees object 2 without moving the focus, so the next swipe goes from 1
        // to 2 and no longer to 3.
        rig.Place(step[3]);
        Assert.Equal(1, director.CurrentLevelObject!.id);
        Drag(200f, 4);
        Assert.Equal(2, director.CurrentLevelObject!.id);
    }

    [Fact]
    public void While_the_overview_is_open_nothing_is_swiped_and_closing_it_lets_swipes_through_again()
    {
        var director = StartOnStep(1, 2, 3);

        director.SwitchToOverView(true);
        Assert.False(Area.dragable);
        Drag(400f, 8);
        Assert.Empty(swipes);
        Assert.Equal(1, director.CurrentLevelObject!.id);

        director.SwitchToOverView(false);
        Drag(200f, 4);
        Assert.Equal(["left"], swipes);
        Assert.Equal(2, director.CurrentLevelObject!.id);
    }

    [Fact]
    public void A_swipe_with_one_free_object_refocuses_it_and_a_locked_director_ignores_swipes()
    {
        rig.Part(Vector3.Zero, 1, 2);
        // Object 1 now waits for object 2, which leaves 2 as the only free one. Swiping wraps
        // round to it, switching it off and on again.
        rig.Steps[0][1].targets = [rig.Steps[0][0]];
        var director = rig.Start();
        rig.OpenStep(0);
        rig.Switches.Clear();

        Drag(-200f, 4);
        Assert.Equal(["2 Off", "2 On"], rig.Switches);
        Assert.True(rig.Steps[0][1].IsShow);

        director.SetCameraDynamic(false);
        rig.Switches.Clear();
        Drag(200f, 4);
        // The swipe itself is still raised; the first entry, from the earlier drag, is skipped.
        // Only the director's answer is missing while it is locked.
        Assert.Equal(["left"], swipes.Skip(1));
        Assert.Empty(rig.Switches);
    }

    [Fact]
    public void A_swipe_in_a_step_with_nothing_left_changes_nothing()
    {
        var director = StartOnStep(1);
        rig.Place(rig.Steps[0][0]);
        rig.Switches.Clear();

        // Called directly, so the result does not hinge on drag recognition. The placed object
        // stays the current one, as no other can take the focus.
        Area.SwipeRight();

        Assert.Empty(rig.Switches);
        Assert.Equal(1, director.CurrentLevelObject!.id);
    }
}
