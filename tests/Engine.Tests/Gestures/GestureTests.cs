/*
 * Checks FingerFilter and the Gesture measures against fingers scripted frame by frame. A test
 * queues frames on the FingerScript, and a step of the host makes the next one the current input
 * before the filter is asked for its fingers; StepAndMeasure does both at once. The measures
 * compare the current frame with the one before it, so the number and order of steps decide what
 * is read. xUnit builds a new instance for each test case, so host and script start fresh.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Gestures;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;

namespace Nestory.Engine.Tests.Gestures;

public sealed class GestureTests : IDisposable
{
    readonly TestHost test = new();
    readonly FingerScript script = new();

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the script becomes
    /// the input source.
    /// </summary>
    public GestureTests() => Input.Source = script;

    public void Dispose() => test.Dispose();

    static Vector2 P(float x, float y) => new(x, y);

    /// <summary>A frame's fingers through a filter, as a camera component reads them in its update.</summary>
    (Vector2 Delta, float Pinch, int Count) StepAndMeasure(FingerFilter filter)
    {
        // One step per call: a second would take another frame from the script, and the delta
        // would cover only the later move.
        test.Step();
        var fingers = filter.GetFingers();
        return (Gesture.ScreenDelta(fingers), Gesture.PinchScale(fingers), fingers.Count);
    }

    [Fact]
    public void Screen_delta_is_the_move_of_the_fingers_centre()
    {
        var filter = new FingerFilter();
        script.Frame((0, P(100, 100)))
              .Frame((0, P(110, 95)))
              .Frame((0, P(110, 95)), (1, P(300, 300)))
              .Frame((0, P(120, 95)), (1, P(310, 305)));

        Assert.Equal((Vector2.Zero, 1f, 1), StepAndMeasure(filter));
        Assert.Equal(P(10, -5), StepAndMeasure(filter).Delta);
        Assert.Equal(Vector2.Zero, StepAndMeasure(filter).Delta); // a finger joining does not move the centre
        // Finger 0 moves by (10, 0) and finger 1 by (10, 5), so their centre moves by the mean,
        // (10, 2.5).
        Assert.Equal(P(10, 2.5f), StepAndMeasure(filter).Delta);
    }

    [Theory]
    // spread before, after: pinch scale of the last frame's move
    [InlineData(100f, 200f, 2f)]
    [InlineData(200f, 100f, 0.5f)]
    [InlineData(100f, 100f, 1f)]
    public void Pinch_scale_is_the_spread_now_over_the_spread_before(float before, float after, float expected)
    {
        var filter = new FingerFilter();
        // Both frames stay centred on x = 500: a spread of 100 puts the fingers at 450 and 550,
        // one of 200 at 400 and 600, and 200 / 100 gives a scale of 2.
        script.Frame((0, P(500 - before / 2, 500)), (1, P(500 + before / 2, 500)))
              .Frame((0, P(500 - after / 2, 500)), (1, P(500 + after / 2, 500)));

        test.Step();
        var (_, pinch, count) = StepAndMeasure(filter);

        Assert.Equal(2, count);
        Assert.Equal(expected, pinch, 4);
    }

    [Fact]
    public void A_pinch_over_many_frames_multiplies_to_the_whole_spread_and_one_finger_never_pinches()
    {
        var filter = new FingerFilter();
        script.Pinch(P(400, 500), P(600, 500), P(300, 500), P(700, 500), 10);
        float product = 1f;
        // The spread grows from 200 to 400 in steps of 20, so the ratios 220/200, 240/220 and so
        // on cancel down to 400/200 = 2. The first of the 11 frames has nothing before it and
        // counts as 1. The empty frame that Pinch adds last is still queued afterwards.
        for (int i = 0; i < 11; i++) product *= StepAndMeasure(filter).Pinch;
        Assert.Equal(2f, product, 3);

        script.Frame((0, P(100, 100))).Frame((0, P(200, 200)));
        Assert.Equal(1f, StepAndMeasure(filter).Pinch);
        Assert.Equal(1f, StepAndMeasure(filter).Pinch);
    }

    [Theory]
    // finger's start x (UI covers x < 100), filter ignores UI starts: fingers passed on
    [InlineData(50f, true, 0)]
    [InlineData(50f, false, 1)]
    [InlineData(150f, true, 1)]
    public void Fingers_that_came_down_over_the_ui_can_be_left_out(float startX, bool ignore, int expected)
    {
        new SceneObject("events").AddComponent<EventSystem>();
        var panel = new SceneObject("panel", typeof(RectTransform));
        // The raycaster decides where the UI is; the panel is only the target it reports.
        Raycasters.Register(new LeftStripRaycaster(panel));
        var filter = new FingerFilter(ignoreStartedOverGui: ignore);
        // The finger then leaves the UI: what counts is where it came down.
        script.Frame((0, P(startX, 300))).Frame((0, P(startX + 200, 300)));

        test.Step();
        var (delta, _, count) = StepAndMeasure(filter);

        Assert.Equal(expected, count);
        // A finger that is left out adds nothing to the delta, while one that is passed on shows
        // its whole 200 pixel move.
        Assert.Equal(expected == 0 ? Vector2.Zero : P(200, 0), delta);
    }

    [Fact]
    public void Required_finger_count_and_hand_added_fingers()
    {
        var pair = new FingerFilter { RequiredFingerCount = 2 };
        var manual = new FingerFilter { Fingers = FingerFilter.Source.ManuallyAdded };
        script.Frame((0, P(10, 10))).Frame((0, P(10, 10)), (1, P(50, 50))).Frame((0, P(10, 10)), (1, P(50, 50))).Frame();

        test.Step();
        Assert.Empty(pair.GetFingers());
        Assert.Empty(manual.GetFingers());

        test.Step();
        Assert.Equal(2, pair.GetFingers().Count);
        // A manual filter holds only what it is handed: finger 1 is added while it is down, and is
        // gone again once the fourth frame lifts it.
        manual.AddFinger(TouchFingers.All[1]);
        test.Step();
        Assert.Equal(1, Assert.Single(manual.GetFingers()).Id);

        test.Step();
        Assert.Empty(manual.GetFingers());
        Assert.Empty(TouchFingers.All);
    }

    /// <summary>
    /// The last two rows fit 1 - exp(-dampening * deltaTime): 0 gives 0, and 10 * 0.1 = 1 gives 1 -
    /// 1/e = 0.63212. A negative dampening is a case of its own with a factor of 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.016f, 1f)]
    [InlineData(0f, 0.016f, 0f)]
    [InlineData(10f, 0.1f, 0.63212f)]
    public void Dampen_factor(float dampening, float deltaTime, float expected) =>
        Assert.Equal(expected, Gesture.DampenFactor(dampening, deltaTime), 4);

    /// <summary>Stands in for a canvas that covers the left 100 pixels of the screen.</summary>
    sealed class LeftStripRaycaster(SceneObject panel) : IRaycaster
    {
        public Camera? EventCamera => null;
        public int SortOrderPriority => 0;
        public int RenderOrderPriority => 0;

        public void Raycast(Vector2 screenPosition, List<RaycastResult> results)
        {
            // The edge is exclusive, so x = 100 is already off the UI, and y plays no part.
            if (screenPosition.X < 100f) results.Add(new RaycastResult { Target = panel, Raycaster = this, ScreenPosition = screenPosition });
        }
    }
}
