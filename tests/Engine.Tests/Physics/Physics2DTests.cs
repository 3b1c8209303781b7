/*
 * Checks the 2D circle overlaps and point tests on box and circle colliders, including turning,
 * scaling, offsets and layer masks. `Make` places one collider on an object of its own, and the
 * static `Physics2D` queries, or the collider's own `OverlapPoint`, are then asked straight away.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Physics;

public sealed class Physics2DTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Every object sits at z = 3, so the tests also need the queries to ignore depth. The turn is
    /// about z, within the 2D plane.
    /// </summary>
    static T Make<T>(Vector2 position, float turnDegrees = 0f) where T : Collider2D, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.Position = new Vector3(position, 3f);
        obj.Transform.EulerAngles = new Vector3(0f, 0f, turnDegrees);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The circle spans x 4.5 to 5.5: 5.9 - 0.5 = 5.4 reaches it. From 2.5 a radius of 2.1 reaches
    /// 0.4, inside the box's corner, and 4.6, inside the circle.
    /// </summary>
    [Theory]
    // query x, y, radius; whether the box at the origin (turned 45) and the circle at (5, 0) are found
    [InlineData(0f, 0f, 0.01f, true, false)]
    [InlineData(0.75f, 0f, 0.01f, false, false)] // the turned box's corner reaches only 0.707
    [InlineData(0.7f, 0f, 0.01f, true, false)]
    [InlineData(5.9f, 0f, 0.5f, false, true)]
    [InlineData(2.5f, 0f, 2.1f, true, true)]
    public void Overlap_circle_finds_boxes_and_circles(float x, float y, float radius, bool box, bool circle)
    {
        var boxCollider = Make<BoxCollider2D>(Vector2.Zero, 45f);
        var circleCollider = Make<CircleCollider2D>(new Vector2(5, 0));

        var found = Physics2D.OverlapCircleAll(new Vector2(x, y), radius);

        Assert.Equal(box, found.Contains(boxCollider));
        Assert.Equal(circle, found.Contains(circleCollider));
    }

    [Fact]
    public void Disabled_zero_scale_and_masked_colliders_are_not_found()
    {
        var disabled = Make<CircleCollider2D>(Vector2.Zero);
        disabled.Enabled = false;
        var flat = Make<BoxCollider2D>(Vector2.Zero);
        // Zero on one axis is enough to leave the box without a solid.
        flat.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var masked = Make<CircleCollider2D>(Vector2.Zero);
        masked.SceneObject.Layer = 7;

        // The mask has every bit but 7 set, which hides the third collider. The next call drops
        // the mask and must find that one, not the disabled or flat one at the same spot.
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 1f, ~(1 << 7)));
        Assert.Same(masked, Physics2D.OverlapCircle(Vector2.Zero, 1f));
    }

    [Fact]
    public void Offsets_and_scale_move_and_grow_the_solids()
    {
        var circle = Make<CircleCollider2D>(new Vector2(1, 1));
        circle.Offset = new Vector2(2, 0);
        circle.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        // Centre at (1 + 2 * 2, 1), radius 0.5 * 2.
        Assert.True(circle.OverlapPoint(new Vector2(5.9f, 1f)));
        // The circle spans x 4 to 6, so the two points lie 0.1 either side of its edge. Unscaled,
        // the radius of 0.5 would end at 5.5 and miss the first.
        Assert.False(circle.OverlapPoint(new Vector2(6.1f, 1f)));
    }
}
