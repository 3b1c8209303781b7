/*
 * Checks how a ScrollRect turns drags, flings and set positions into movement of its content, and
 * that a tap still reaches a button inside. The constructor lays tall content with one button
 * under a viewport and allows vertical scrolling only. Tests send input through the stage, let
 * frames run, and read the content's place from Y, which rises from Top towards 0 as the list
 * scrolls down. Those that check exact distances switch inertia off, since gliding would add to
 * them.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Engine.Tests.UI.Widgets;

/// <summary>A 540x400 viewport over 1000-high content, shown at its top (content y from -600 to 0 when scrolled to the bottom).</summary>
public sealed class ScrollRectTests : IDisposable
{
    /// <summary>
    /// Content is placed by its bottom edge, so 400 - 1000 = -600 lines up the two top edges.
    /// </summary>
    const float Top = -600f;
    readonly WidgetStage stage = new();
    readonly ScrollRect scroll;
    readonly RectTransform content;
    int clicks;

    public ScrollRectTests()
    {
        var viewport = stage.Rect("Viewport", new Rect(0, 0, 540, 400));
        content = stage.Rect("Content", new Rect(0, Top, 540, 1000), viewport, hit: false);
        // At the starting position the button covers x 20 to 220 and y 300 to 380 on screen, so
        // the presses at (100, 340) land on it.
        var button = stage.Rect("Row button", new Rect(20, 900, 200, 80), content);
        button.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        stage.Host.Step();
    }

    public void Dispose() => stage.Dispose();

    float Y => content.AnchoredPosition.Y;

    [Fact]
    public void A_tap_on_a_button_in_the_content_clicks_it_and_leaves_the_content_still()
    {
        stage.Tap(new Vector2(100, 340));
        Assert.Equal(1, clicks);
        Assert.Equal(Top, Y);
    }

    // The content follows the finger from where the drag began: the first frame's 20 px move starts it.
    [Fact]
    public void A_drag_that_starts_on_a_button_moves_the_content_with_the_finger_and_gives_no_click()
    {
        scroll.Inertia = false;
        stage.Drag(new Vector2(100, 340), new Vector2(130, 540), 10);
        Assert.Equal(0, clicks);
        // 200 px over 10 frames is 20 a frame, and without the first frame 180 remain. The 30 px
        // sideways are ignored because horizontal scrolling is off.
        Assert.Equal(Top + 180f, Y, 0.01f);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void After_a_fling_the_content_glides_on_and_comes_to_rest()
    {
        // A pull of 150 px leaves most of the 600 px of travel free, so the glide has room to go
        // on for more than 50 px.
        stage.Drag(new Vector2(100, 100), new Vector2(100, 250), 3);
        float atRelease = Y;
        Assert.True(scroll.Velocity.Y > 0f);
        Assert.True(stage.Host.StepUntil(() => scroll.Velocity == Vector2.Zero, 300));
        Assert.True(Y > atRelease + 50f, $"glided from {atRelease} to {Y}");
        Assert.True(Y <= 0f + 0.5f);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Unrestricted)]
    public void Pulling_past_the_top_edge_stretches_springs_back_clamps_or_goes_free(ScrollMovement movement)
    {
        scroll.MovementType = movement;
        scroll.Inertia = false;
        // The finger stays down so that the pull can be measured before the release lets the
        // content spring back.
        stage.Host.Input.Drag(new[] { new Vector2(100, 100), new Vector2(100, 0) }, 5, release: false);
        stage.Host.StepUntil(() => !stage.Host.Input.Busy);
        stage.Host.Step();
        float pulled = Top - Y;
        stage.Host.Input.Release();
        // Gives the elastic case 90 frames to return to the edge.
        stage.Host.Step(90);

        switch (movement)
        {
            case ScrollMovement.Elastic:
                // Elastic content gives way, but by less than the finger's 100 px.
                Assert.InRange(pulled, 1f, 99f);
                Assert.Equal(Top, Y, 0.5f);
                break;
            case ScrollMovement.Clamped:
                Assert.Equal(0f, pulled, 0.01f);
                Assert.Equal(Top, Y, 0.01f);
                break;
            default:
                // 100 px over 5 frames is 20 a frame; the first only starts the drag, so 80
                // remain, and with no edge to hold it the content stays there.
                Assert.Equal(80f, pulled, 0.01f);
                Assert.Equal(Top - 80f, Y, 0.01f);
                break;
        }
    }

    [Fact]
    public void The_normalised_position_runs_from_the_bottom_to_the_top_and_moves_report_it()
    {
        var reported = new List<float>();
        scroll.OnValueChanged.AddListener(p => reported.Add(p.Y));
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.001f);

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(0f, Y, 0.01f);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(-300f, Y, 0.01f);
        stage.Host.Step();
        // Two positions were set before the frame ran, and only the last is reported: moves are
        // gathered per frame, not sent per assignment.
        Assert.Equal(new[] { 0.5f }, reported);
    }

    [Fact]
    public void Switching_an_axis_off_mid_drag_stops_that_axis_from_following()
    {
        scroll.Inertia = false;
        // The finger is not released, so the second drag carries on from where this one stops.
        stage.Host.Input.Drag(new[] { new Vector2(100, 100), new Vector2(100, 150) }, 3, release: false);
        stage.Host.StepUntil(() => !stage.Host.Input.Busy);
        stage.Host.Step();
        float before = Y;
        scroll.Vertical = false;
        stage.Host.Input.Drag(new[] { new Vector2(100, 150), new Vector2(100, 300) }, 3);
        stage.Host.StepUntil(() => !stage.Host.Input.Busy);
        stage.Host.Step();
        // The first of three frames starts the drag, so two thirds of 50 px count: -600 + 33.33 =
        // -566.67. The next 150 px must add nothing.
        Assert.Equal(Top + 50f * 2f / 3f, before, 0.01f);
        Assert.Equal(before, Y);
    }
}
