/*
 * Checks the tween methods on Transform: moves, rotations, scales, punches, shakes and paths. Most
 * tests start tweens on transforms from NewTransform, advance them with Play or Step, and compare
 * the result with a value worked out by hand. Tweens to a target end on that value, while the
 * additive ones add their change to whatever the transform holds. Step(15) is 0.25 s at 60 frames
 * a second.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Engine.Tests.Tweening;

public sealed class TransformTweenTests : TweenFixture
{
    /// <summary>
    /// Both tweens have the same target, but only the local one keeps the parent's offset: the
    /// world tween ends at x = 0, the local one at 10 + 0.
    /// </summary>
    [Fact]
    public void World_and_local_moves_reach_their_ends_under_a_moved_parent()
    {
        var parent = NewTransform("Parent", new Vector3(10f, 0f, 0f));
        var world = NewTransform("World");
        var local = NewTransform("Local");
        world.SetParent(parent, false);
        local.SetParent(parent, false);

        world.TweenPosition(new Vector3(0f, 5f, 0f), 0.5f);
        local.TweenLocalPosition(new Vector3(0f, 5f, 0f), 0.5f);
        Play(0.5f);

        Assert.Equal(new Vector3(0f, 5f, 0f), world.Position);
        Assert.Equal(new Vector3(10f, 5f, 0f), local.Position);
    }

    /// <summary>
    /// The two tweens write in the same frames. If either stored a whole vector from its start, it
    /// would undo the other; z keeps its 3. The mover has no parent, so world and local axes agree.
    /// </summary>
    [Fact]
    public void A_one_axis_move_leaves_the_other_axes_to_whoever_else_moves_them()
    {
        var mover = NewTransform(position: new Vector3(1f, 2f, 3f));
        mover.TweenPositionX(5f, 0.5f);
        mover.TweenLocalPositionY(-2f, 0.5f);

        Play(0.5f);
        Assert.Equal(new Vector3(5f, -2f, 3f), mover.Position);
    }

    /// <summary>
    /// Each move adds only its change since the last frame, so nothing is overwritten: x is 1 + 2,
    /// y is the 3 of the delayed move, and z is the 7 added by hand halfway.
    /// </summary>
    [Fact]
    public void Additive_moves_of_one_object_sum_with_each_other_and_with_direct_changes()
    {
        var mover = NewTransform(position: new Vector3(1f, 0f, 0f));
        mover.TweenMoveBy(new Vector3(2f, 0f, 0f), 0.5f);
        mover.TweenMoveBy(new Vector3(0f, 3f, 0f), 0.25f).SetDelay(0.25f).SetEase(Ease.InQuint);

        Play(0.25f);
        mover.Position += new Vector3(0f, 0f, 7f);
        Step(15);

        AssertNear(new Vector3(3f, 3f, 7f), mover.Position);
    }

    /// <summary>
    /// The parent's scale of 2 turns one local unit into two world units.
    /// </summary>
    [Fact]
    public void A_local_additive_move_moves_in_the_parent_space()
    {
        var parent = NewTransform("Parent");
        parent.LocalScale = new Vector3(2f);
        var child = NewTransform("Child");
        child.SetParent(parent, false);

        child.TweenMoveBy(new Vector3(1f, 0f, 0f), 0.25f, local: true);
        Play(0.25f);
        AssertNear(new Vector3(1f, 0f, 0f), child.LocalPosition);
        AssertNear(new Vector3(2f, 0f, 0f), child.Position);
    }

    /// <summary>
    /// From 350 to 10 the short way is 20 degrees through 0, so halfway is 0; the long way would
    /// pass 180. DeltaAngle makes an angle just under 360 count as close to 0.
    /// </summary>
    [Fact]
    public void Rotating_to_euler_angles_takes_the_shortest_way()
    {
        var turner = NewTransform();
        turner.EulerAngles = new Vector3(0f, 350f, 0f);
        turner.TweenRotation(new Vector3(0f, 10f, 0f), 0.5f).SetEase(Ease.Linear);

        Play(0.25f);
        AssertNear(0f, EulerMath.DeltaAngle(0f, turner.EulerAngles.Y), 1e-2f);
        Step(15);
        AssertNear(10f, turner.EulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void A_world_rotation_tween_ends_on_the_world_rotation_under_a_turned_parent()
    {
        var parent = NewTransform("Parent");
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = NewTransform("Child");
        child.SetParent(parent, false);
        var goal = EulerMath.FromEuler(30f, 0f, 0f);

        child.TweenRotation(goal, 0.25f);
        // Both tweens drive the same rotation, so the delay keeps this one back until the world
        // tween is done. It ends at 0.5 + 0.25 = 0.75 s, within the two Play calls.
        var local = child.TweenLocalRotation(new Vector3(0f, 0f, 45f), 0.25f).SetDelay(0.5f);
        Play(0.25f);
        // The sign of the dot product is dropped because a quaternion and its negative are the
        // same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(goal, child.Rotation)) > 0.99999f);

        Play(0.5f);
        Assert.False(local.IsActive);
        AssertNear(new Vector3(0f, 0f, 45f), child.LocalEulerAngles, 1e-2f);
    }

    /// <summary>
    /// The 720 degrees are travelled in full, so a quarter of the time gives 180. A shortest way
    /// would see no difference between 0 and 720 and stand still.
    /// </summary>
    [Fact]
    public void Rotate_by_passes_full_turns()
    {
        var turner = NewTransform();
        turner.TweenRotateBy(new Vector3(0f, 0f, 720f), 1f).SetEase(Ease.Linear);

        Play(0.25f);
        AssertNear(180f, turner.EulerAngles.Z, 1e-2f);
        Step(45);
        AssertNear(0f, EulerMath.DeltaAngle(0f, turner.EulerAngles.Z), 1e-2f);
    }

    /// <summary>
    /// The two additive tweens wait until b has reached 3, then run together: the uniform one adds
    /// 0.5 to each axis and the other adds 1 to y, giving 3.5, 4.5, 3.5.
    /// </summary>
    [Fact]
    public void Scale_tweens_reach_a_vector_a_uniform_size_and_sum_when_additive()
    {
        var a = NewTransform("A");
        var b = NewTransform("B");
        a.TweenScale(new Vector3(1f, 2f, 3f), 0.25f);
        b.TweenScale(3f, 0.25f);
        b.TweenScaleBy(0.5f, 0.25f).SetDelay(0.25f);
        b.TweenScaleBy(new Vector3(0f, 1f, 0f), 0.25f).SetDelay(0.25f);

        Play(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 3f), a.LocalScale);
        AssertNear(new Vector3(3.5f, 4.5f, 3.5f), b.LocalScale);
    }

    /// <summary>
    /// The swing is gone by the end, so its peak is gathered on each update and measured from the
    /// start height of 1. The end is compared exactly: a punch must leave no rounding drift behind.
    /// </summary>
    [Fact]
    public void A_punch_swings_out_and_comes_back_exactly_to_its_start()
    {
        var target = NewTransform(position: new Vector3(1f, 1f, 1f));
        target.LocalScale = new Vector3(2f);
        float furthest = 0f;
        target.PunchPosition(new Vector3(0f, 1f, 0f), 0.5f, vibrato: 4, elasticity: 0.5f)
            .OnUpdate(() => furthest = MathF.Max(furthest, target.LocalPosition.Y - 1f));
        target.PunchScale(new Vector3(0.5f), 0.5f);

        Play(0.5f);
        Assert.InRange(furthest, 0.5f, 1f);
        Assert.Equal(new Vector3(1f, 1f, 1f), target.LocalPosition);
        Assert.Equal(new Vector3(2f), target.LocalScale);
    }

    /// <summary>
    /// A strength of 0 on z keeps that axis exactly still in mid-shake. The lower bound on furthest
    /// proves that it moved at all; the upper one is the strength of 1 plus a little for rounding.
    /// </summary>
    [Fact]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began()
    {
        var shaken = NewTransform(position: new Vector3(3f, 0f, 0f));
        float furthest = 0f;
        shaken.ShakePosition(0.5f, new Vector3(1f, 0.5f, 0f), vibrato: 20)
            .OnUpdate(() => furthest = MathF.Max(furthest, Vector3.Distance(shaken.LocalPosition, new Vector3(3f, 0f, 0f))));
        var turned = NewTransform("Turned");
        turned.LocalEulerAngles = new Vector3(0f, 40f, 0f);
        turned.ShakeRotation(0.5f, 15f);

        Play(0.25f);
        Assert.Equal(0f, shaken.LocalPosition.Z);
        Play(0.25f);

        Assert.InRange(furthest, 0.05f, 1.0001f);
        Assert.Equal(new Vector3(3f, 0f, 0f), shaken.LocalPosition);
        AssertNear(new Vector3(0f, 40f, 0f), turned.LocalEulerAngles, 1e-3f);
    }

    [Fact]
    public void A_shake_draws_from_the_engine_generator_so_a_seed_repeats_it()
    {
        Vector3[] Run()
        {
            // Seeded before the shake is created, so both runs draw the same numbers.
            EngineRandom.InitState(7);
            var shaken = NewTransform();
            var samples = new List<Vector3>();
            shaken.ShakePosition(0.25f, 1f).OnUpdate(() => samples.Add(shaken.LocalPosition));
            Play(0.25f);
            return samples.ToArray();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Without this check, two runs that never moved would also count as equal.
        Assert.Contains(first, p => p != Vector3.Zero);
    }

    /// <summary>
    /// The path starts at the walker's origin and is 1 + 3 + 1 = 5 units long, so it runs at 10
    /// units a second. Waypoints lie at 1, 4 and 5 units, or 0.1, 0.4 and 0.5 s; counted from frame
    /// 1 as time zero, these are frames 7, 25 and 31.
    /// </summary>
    [Fact]
    public void A_linear_path_runs_through_each_waypoint_at_an_even_pace_and_reports_it()
    {
        var walker = NewTransform();
        var reached = new List<string>();
        var waypoints = new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f), new Vector3(1f, 3f, -1f) };
        walker.TweenPath(waypoints, 0.5f).SetEase(Ease.Linear)
            .OnWaypoint(i => reached.Add($"{i} at frame {GameTime.FrameCount}"));

        Step(13); // 0.2 s at 10 units a second: 2 units along
        AssertNear(new Vector3(1f, 1f, 0f), walker.Position);
        Step(18);
        Assert.Equal(new Vector3(1f, 3f, -1f), walker.Position);
        Assert.Equal(new[] { "0 at frame 7", "1 at frame 25", "2 at frame 31" }, reached);
    }

    [Fact]
    public void A_catmull_rom_path_passes_through_its_waypoints_and_bends_between_them()
    {
        var walker = NewTransform();
        var waypoints = new[] { new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f) };
        var atWaypoint = new List<Vector3>();
        bool leftTheChord = false;
        walker.TweenLocalPath(waypoints, 1f, PathType.CatmullRom, resolution: 20).SetEase(Ease.Linear)
            .OnUpdate(() => leftTheChord |= MathF.Abs(walker.LocalPosition.X - walker.LocalPosition.Y) > 0.1f && walker.LocalPosition.X < 2f)
            .OnWaypoint(_ => atWaypoint.Add(walker.LocalPosition));

        Play(1f);
        Assert.True(leftTheChord);
        Assert.Equal(2, atWaypoint.Count);
        // The callback runs on a frame at or just past the waypoint, hence the tolerance; the last
        // point is reached exactly.
        AssertNear(waypoints[0], atWaypoint[0], 0.15f);
        Assert.Equal(waypoints[1], walker.LocalPosition);
    }

    /// <summary>
    /// With SetSpeedBased the 14 is read as units per second instead of seconds: a length of 3 + 4
    /// = 7 takes 7 / 14 = 0.5 s. Length and duration are checked after the first frame, once the
    /// path has started.
    /// </summary>
    [Fact]
    public void A_speed_based_path_takes_its_length_over_the_speed()
    {
        var walker = NewTransform();
        var path = walker.TweenPath(new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 4f, 0f) }, 14f).SetSpeedBased();

        Step();
        AssertNear(7f, path.PathLength);
        AssertNear(0.5f, path.Duration);
        // One frame is taken off because the Step above has already run the first.
        Play(0.5f - Frame);
        Assert.Equal(new Vector3(3f, 4f, 0f), walker.Position);
    }
}
