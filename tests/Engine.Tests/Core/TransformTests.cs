/*
 * Checks Transform and EulerMath: which way angles turn, how angles are read back, how poses
 * combine through a parent, and how paths, sibling order and cycles behave. The tests act on
 * transforms directly and never step a frame, so each result must be right immediately after the
 * change.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // a quarter turn about Y looks along +X (left-handed)
    [InlineData(-90, 0, 0, 0, 1, 0)]    // pitching up by -90 about X looks up
    [InlineData(0, 0, 90, 0, 0, 1)]     // rolling leaves forward alone
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_as_the_left_handed_frame_expects(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 270, 180)]
    [InlineData(45, 0, 0)]
    public void The_euler_getter_answers_angles_in_0_to_360_that_rebuild_the_same_rotation(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var e = EulerMath.ToEuler(q);
        // The upper bound lies below 360, so a full turn must be answered as 0.
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 359.999f));
        var rebuilt = EulerMath.FromEuler(e);
        // Different angles can describe one rotation, so rotations are compared instead. The
        // absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, rebuilt)) > 0.9999f, $"{e} does not rebuild {x},{y},{z}");
    }

    [Fact]
    public void Child_poses_follow_the_parent_and_reparenting_keeps_the_world_pose_when_asked()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(0, 0, 10);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by 90 degrees about Y to (2, 0, 0),
        // then moved by the parent to (2, 0, 10).
        Near(new Vector3(2, 0, 10), child.Position);
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));

        parent.Position = new Vector3(0, 5, 10);
        Near(new Vector3(2, 5, 10), child.Position);

        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(2, 5, 10), child.Position);
        // Without a parent the child has to take over the parent's scale itself, so its local
        // scale goes from 1 to 2.
        Near(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void Paths_sibling_order_and_cycles()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        b.SetParent(a);
        c.SetParent(b);
        var d = new SceneObject("d").Transform;
        d.SetParent(a);

        // Find takes a path below the object it is called on, while Path starts with the root's
        // own name.
        Assert.Same(c, a.Find("b/c"));
        Assert.Null(a.Find("b/x"));
        Assert.Equal("a/b/c", c.Path);

        d.SetAsFirstSibling();
        Assert.Equal(new[] { d, b }, a.Children);
        Assert.Equal(0, d.GetSiblingIndex());

        var errors = Log.ErrorCount;
        // c lies below a, so this would close a loop. The call logs one error and leaves a where
        // it was.
        a.SetParent(c);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Null(a.Parent);
    }
}
