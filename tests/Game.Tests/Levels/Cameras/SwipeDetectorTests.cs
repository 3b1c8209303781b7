using System.Numerics;
using Nestory.Engine;
using Nestory.Scripts;
using ZephCore.Observer;

namespace Nestory.Game.Tests.Levels.Cameras;

/// <summary>The general swipe detector: every 100 pixels of sideways drag is posted once, with its distance; vertical runs post nothing.</summary>
public sealed class SwipeDetectorTests : IDisposable
{
    static readonly Vector2 Start = new(200f, 400f);

    readonly GameTestHost game = new();
    readonly PlayerTouch detector;
    readonly List<string> posted = new();

    public SwipeDetectorTests()
    {
        detector = new SceneObject("Swipe Detector").AddComponent<PlayerTouch>();
        EventDispatcher.Instance.RegisterListener(EventID.PlayerSwipeLeft, d => posted.Add($"left {(float)d!:0}"));
        EventDispatcher.Instance.RegisterListener(EventID.PlayerSwipeRight, d => posted.Add($"right {(float)d!:0}"));
    }

    public void Dispose() => game.Dispose();

    void Drag(IReadOnlyList<Vector2> path, int frames, bool release = true)
    {
        game.Input.Drag(path, frames, release);
        game.StepUntil(() => !game.Input.Busy, 400);
        game.Step();
    }

    [Theory]
    [InlineData(250f, new[] { "right 110", "right 110" })]
    [InlineData(-120f, new[] { "left -110" })]
    [InlineData(90f, new string[0])]
    public void A_sideways_drag_posts_each_run_of_more_than_100_pixels_with_its_distance(float dx, string[] expected)
    {
        Drag([Start, Start + new Vector2(dx, 0f)], (int)MathF.Abs(dx) / 10);

        Assert.Equal(expected, posted);
        Assert.False(detector.isDragging);
        Assert.Equal(Vector2.Zero, detector.SwipeDelta);
    }

    [Fact]
    public void A_vertical_run_posts_nothing_and_measures_again_from_where_it_ended()
    {
        var top = Start + new Vector2(0f, 150f);

        // Measured from the press, the sideways leg would be a steep diagonal and post nothing. Measured
        // again where the climb passed 100 pixels, 40 pixels below the turn, it posts once past 100 in all.
        Drag([Start, top, top + new Vector2(120f, 0f)], 27);

        var swipe = Assert.Single(posted);
        Assert.StartsWith("right ", swipe);
        Assert.InRange(float.Parse(swipe[6..]), 90f, 101f);
    }

    [Fact]
    public void A_held_press_is_a_requested_tap_until_it_moves_far_and_a_switched_off_detector_posts_nothing()
    {
        game.Input.Press(Start);
        game.Step(2);
        Assert.True(detector.tapRequested);
        Assert.True(detector.isDragging);
        game.Input.Release();
        game.Step(2);

        detector.disableCatchEvent = true;
        Drag([Start, Start + new Vector2(300f, 0f)], 30);

        Assert.Empty(posted);
    }
}
