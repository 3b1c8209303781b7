/*
 * Checks how a UI rect turns anchors, pivot, anchored position and size delta into a local
 * position, a size and corners, and how it reads them back. Each test opens a TestHost, builds a
 * small tree through UiFixture.Rect, sets properties and compares the geometry with numbers worked
 * out by hand. No test steps the host, so the values have to be right as soon as a property is
 * set. Most of the trees hang from a 400x200 parent whose own space runs from (-200, -100) to
 * (200, 100).
 */
using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>A 400x200 parent rect centred on its pivot.</summary>
    static RectTransform Parent() => UiFixture.Rect(new SceneObject("holder").Transform, "parent", new Vector2(400, 200));

    /// <summary>
    /// The expected position is the anchor point in the parent plus the anchored position. Anchor
    /// (0, 1) is the corner (-200, 100), so an offset of (15, -5) gives (-185, 95). Where the
    /// anchors differ, the size delta is added to the span between them: full stretch with (-20,
    /// -40) gives 380x160, and the bottom-edge row gives 400 wide and 30 high.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local position, size
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(50, 60), new(10, 20), new(50, 60) },
        { new(0, 1), new(0, 1), new(0, 1), new(15, -5), new(50, 60), new(-185, 95), new(50, 60) },
        { new(1, 0), new(1, 0), new(0.5f, 0.5f), new(-30, 40), new(20, 20), new(170, -60), new(20, 20) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -40), new(0, 0), new(380, 160) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 10), new(0, 30), new(0, -90), new(400, 30) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_the_rect_in_the_parent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 expectedLocal, Vector2 expectedSize)
    {
        using var host = new TestHost();
        var child = UiFixture.Rect(Parent(), "child", Vector2.Zero);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchoredPosition;
        child.SizeDelta = sizeDelta;

        Assert.Equal(expectedSize, child.Size);
        Assert.Equal(new Vector3(expectedLocal, 0), child.LocalPosition);
        // The rect is in the child's own space with the pivot at the origin, so pivot (0, 1) and
        // size 50x60 start at (0, -60).
        Assert.Equal(new Rect(-pivot.X * expectedSize.X, -pivot.Y * expectedSize.Y, expectedSize.X, expectedSize.Y), child.Rect);
    }

    [Fact]
    public void Resizing_a_parent_moves_anchored_children_and_stretches_stretched_ones()
    {
        using var host = new TestHost();
        var parent = Parent();
        var corner = UiFixture.Rect(parent, "corner", new Vector2(20, 20), new Vector2(-10, -10));
        // The anchors change after the fixture has set the offset. The offset stays (-10, -10) and
        // the local position moves instead.
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        var fill = UiFixture.Rect(parent, "fill", Vector2.Zero);
        fill.FillParent();
        var grandchild = UiFixture.Rect(fill, "grandchild", new Vector2(10, 10));
        grandchild.AnchorMin = grandchild.AnchorMax = Vector2.Zero;

        // The parent now spans (-300, -150) to (300, 150). The corner child lands at 300 - 10 and
        // 150 - 10, and the grandchild follows the bottom-left corner of the stretched rect, two
        // levels down.
        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector3(290, 140, 0), corner.LocalPosition);
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
        Assert.Equal(new Vector2(600, 300), fill.Size);
        Assert.Equal(new Vector3(-300, -150, 0), grandchild.LocalPosition);
    }

    [Fact]
    public void A_copy_placed_under_another_parent_keeps_its_anchored_position_and_size()
    {
        using var host = new TestHost();
        // The template's holder is made without a RectTransform, so only the copy gets a parent
        // rect to anchor to.
        var template = UiFixture.Rect(new SceneObject("templates").Transform, "row", new Vector2(100, 40), new Vector2(60, -30));
        template.AnchorMin = template.AnchorMax = new Vector2(0, 1);
        var parent = Parent();

        var copy = (RectTransform)EngineObject.Instantiate(template.SceneObject, parent).Transform;

        Assert.Equal(new Vector2(60, -30), copy.AnchoredPosition);
        Assert.Equal(new Vector2(100, 40), copy.SizeDelta);
        // Anchor (0, 1) of the new parent is (-200, 100). Adding the kept offset (60, -30) gives
        // (-140, 70).
        Assert.Equal(new Vector3(-200 + 60, 100 - 30, 0), copy.LocalPosition);
    }

    [Fact]
    public void A_local_position_set_by_hand_or_a_reparent_keeping_the_world_pose_reads_back_into_the_anchored_position()
    {
        using var host = new TestHost();
        var parent = Parent();
        var child = UiFixture.Rect(parent, "child", new Vector2(10, 10));
        child.AnchorMin = child.AnchorMax = Vector2.Zero;

        // The bottom-left anchor is at (-200, -100), so this position is (50, 50) away from it.
        // The z value has no anchor and passes straight through.
        child.LocalPosition = new Vector3(-150, -50, 3);
        Assert.Equal(new Vector2(50, 50), child.AnchoredPosition);
        Assert.Equal(new Vector3(50, 50, 3), child.AnchoredPosition3D);

        var other = UiFixture.Rect(parent, "other", new Vector2(100, 100), new Vector2(100, 0));
        var world = child.Position;
        // With the second argument true the world position is kept, so the anchored position has
        // to be worked out again for the new parent.
        child.SetParent(other, true);
        Assert.Equal(world, child.Position);
        // Seen from the new parent's centre at (100, 0), the child is at (-250, -50). That
        // parent's bottom-left corner is (-50, -50), which leaves (-200, 0).
        Assert.Equal(new Vector2(-150 - 100 + 50, -50 + 50), child.AnchoredPosition);
    }

    [Fact]
    public void Offsets_move_the_corners_against_the_anchors()
    {
        using var host = new TestHost();
        var child = UiFixture.Rect(Parent(), "child", Vector2.Zero);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        // The lower corner becomes (-190, -80) and the upper one (170, 60), which makes the size
        // 360x140. Setting the second offset must not disturb the first, so both are read back.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        Assert.Equal(new Vector2(360, 140), child.Size);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetLocalCorners(corners);
        // Local corners are measured from the child's own pivot, so they are half the size either
        // way and don't show that the rect sits off centre in its parent. Index 0 is bottom-left
        // and index 2 top-right.
        Assert.Equal(new Vector3(-180, -70, 0), corners[0]);
        Assert.Equal(new Vector3(180, 70, 0), corners[2]);
    }

    [Fact]
    public void World_corners_follow_scale_and_rotation()
    {
        using var host = new TestHost();
        var parent = Parent();
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = UiFixture.Rect(parent, "child", new Vector2(20, 10));
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);

        // Bottom-left (-10, -5) scaled to (-20, -10), turned a quarter counter-clockwise to (10, -20).
        Assert.Equal(10, corners[0].X, 3);
        Assert.Equal(-20, corners[0].Y, 3);
        // Top-right (10, 5) scales to (20, 10) and turns to (-10, 20). Three decimals leave room
        // for rounding in the rotation.
        Assert.Equal(-10, corners[2].X, 3);
        Assert.Equal(20, corners[2].Y, 3);
    }
}
