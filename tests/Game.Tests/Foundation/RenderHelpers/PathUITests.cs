/*
 * Checks the cubic curve that PathUI computes from four control points. Curve builds a path with
 * its points parented under it, and the tests compare GetBezierPath's samples with the static
 * GetBezierPos, which is itself pinned to hand-worked numbers. The host field opens before each
 * test and is disposed after it.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Game.Tests.Foundation.RenderHelpers;

/// <summary>The flying gift's curve: inner points only, at i / (smooth + 1).</summary>
public sealed class PathUITests : IDisposable
{
    static readonly Vector2[] Controls = [new(0f, 0f), new(0f, 300f), new(600f, 300f), new(600f, 0f)];

    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    static PathUI Curve(int smooth)
    {
        var path = new SceneObject("Gift Path", typeof(RectTransform)).AddComponent<PathUI>();
        path.smooth = smooth;
        for (int i = 0; i < 4; i++)
        {
            var point = (RectTransform)new SceneObject($"P{i}", typeof(RectTransform)).Transform;
            point.SetParent(path.Transform, false);
            point.AnchoredPosition = Controls[i];
            path.points[i] = point;
        }
        return path;
    }

    /// <summary>
    /// At t = 0.5 the weights are 1/8, 3/8, 3/8 and 1/8, so x is 600 * 3/8 + 600 * 1/8 = 300 and y
    /// is 300 * 6/8 = 225.
    /// </summary>
    [Fact]
    public void The_point_on_the_curve_is_the_cubic_blend_of_the_controls_and_clamps_t()
    {
        Assert.Equal(new Vector2(300f, 225f), PathUI.GetBezierPos(Controls[0], Controls[1], Controls[2], Controls[3], 0.5f));
        Assert.Equal(Controls[0], PathUI.GetBezierPos(Controls[0], Controls[1], Controls[2], Controls[3], -2f));
        Assert.Equal(Controls[3], PathUI.GetBezierPos(Controls[0], Controls[1], Controls[2], Controls[3], 7f));
    }

    [Fact]
    public void A_smoothness_of_two_gives_one_point_at_a_third()
    {
        var points = Curve(2).GetBezierPath();

        var expected = PathUI.GetBezierPos(Controls[0], Controls[1], Controls[2], Controls[3], 1f / 3f);
        Assert.Equal([expected], points);
    }

    /// <summary>
    /// With smooth at 80, i runs from 1 to 79 over a divisor of 81, so the last sample stops two
    /// steps short of the end.
    /// </summary>
    [Fact]
    public void The_default_smoothness_gives_79_inner_points_without_either_end()
    {
        var path = Curve(80);

        var points = path.GetBezierPath();

        Assert.Equal(79, points.Count);
        Assert.DoesNotContain(Controls[0], points);
        Assert.DoesNotContain(Controls[3], points);
        Assert.Equal(PathUI.GetBezierPos(Controls[0], Controls[1], Controls[2], Controls[3], 79f / 81f), points[^1]);
    }
}
