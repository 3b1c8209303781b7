/*
 * Tests ray queries against boxes and balls: hit or miss, distance, normal, ordering and layer
 * masks. The layouts come from PhysicsScene, and most rays start at the origin and run along +Z,
 * so an expected distance is the z of a shape's front surface. The queries run straight after the
 * setup with no frame step between, so changes to a collider must count at once.
 */
using System.Numerics;
using Nestory.Engine;
using static Nestory.Engine.Tests.Physics.PhysicsScene;
using EnginePhysics = Nestory.Engine.Physics;

namespace Nestory.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    [Theory]
    [InlineData(Condition.Normal, true)]
    [InlineData(Condition.Disabled, false)]
    [InlineData(Condition.ZeroScale, false)]
    [InlineData(Condition.Inactive, false)]
    [InlineData(Condition.Destroyed, false)]
    [InlineData(Condition.OtherLayer, false)]
    public void A_ray_finds_only_live_scaled_colliders_in_the_mask(Condition condition, bool expected)
    {
        // The same mask is used in all cases. It matters only for OtherLayer, where Apply moves
        // the box to the layer the mask leaves out.
        var box = Box(new Vector3(0, 0, 5));
        Apply(box, condition);

        bool hit = EnginePhysics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 100f, MaskWithout(OtherLayer));

        Assert.Equal(expected, hit);
        if (expected)
        {
            Near(4.5f, info.Distance);
            Near(new Vector3(0, 0, 4.5f), info.Point);
            Near(-Vector3.UnitZ, info.Normal);
            Assert.Same(box, info.Collider);
        }
    }

    /// <summary>
    /// The ball row at x = 3.4 passes 0.4 from the centre of a ball of radius 0.5, so the ray
    /// enters sqrt(0.25 - 0.16) = 0.3 before the centre, at 4.7. The 4.4 limit stops just short of
    /// the box face at 4.5, and x = 0.6 passes outside its half width of 0.5.
    /// </summary>
    [Theory]
    // origin, direction, max distance, expected distance (negative: no hit)
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 100f, 4.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 4.4f, -1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f, 100f, -1f)]
    [InlineData(0.6f, 0f, 0f, 0f, 0f, 1f, 100f, -1f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f, 100f, -1f)] // starts inside the box
    [InlineData(0f, 10f, 5f, 0f, -1f, 0f, 100f, 9.5f)]
    [InlineData(3f, 0f, 0f, 0f, 0f, 1f, 100f, 4.5f)] // the ball
    [InlineData(3.4f, 0f, 0f, 0f, 0f, 1f, 100f, 4.7f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f, -1f)] // no direction
    public void Ray_distances_against_a_box_and_a_ball(float ox, float oy, float oz, float dx, float dy, float dz, float max, float expected)
    {
        Box(new Vector3(0, 0, 5));
        Ball(new Vector3(3, 0, 5));

        bool hit = EnginePhysics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var info, max);

        // The sign of the expected distance says whether a hit is due; the distance is compared
        // only after a hit.
        Assert.Equal(expected >= 0f, hit);
        if (hit) Near(expected, info.Distance);
    }

    [Fact]
    public void A_turned_and_scaled_box_is_hit_on_its_true_faces()
    {
        var box = Box(new Vector3(0, 0, 10), yawDegrees: 45f);
        box.Transform.LocalScale = new Vector3(2f, 1f, 2f);

        Assert.True(EnginePhysics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        // A 2 x 2 square turned 45 degrees shows its corner, sqrt(2) in front of its centre.
        Near(10f - MathF.Sqrt(2f), hit.Distance);
        // The ray meets the corner where two faces join, and either may be reported. Both normals
        // have a z of about -0.71, so the limit of -0.5 accepts either one.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitZ) < -0.5f, $"normal {hit.Normal} faces the ray");
    }

    [Fact]
    public void Raycast_all_lists_every_collider_nearest_first_and_the_single_ray_takes_the_nearest()
    {
        // The creation order is far, near, middle, so a list in creation order would fail.
        var far = Box(new Vector3(0, 0, 9), name: "far");
        var near = Ball(new Vector3(0, 0, 3), name: "near");
        var middle = Box(new Vector3(0, 0, 6), name: "middle");

        var hits = EnginePhysics.RaycastAll(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(new Collider[] { near, middle, far }, hits.Select(h => h.Collider));
        Assert.True(EnginePhysics.Raycast(Vector3.Zero, Vector3.UnitZ, out var first));
        Assert.Same(near, first.Collider);
        // The surfaces lie at 2.5, 5.5 and 8.5, so a limit of 7 leaves two hits. This overload
        // returns the count.
        Assert.Equal(2, EnginePhysics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), new List<RaycastHit>(), 7f));
    }

    [Fact]
    public void The_default_mask_leaves_out_the_ignore_raycast_layer()
    {
        Box(new Vector3(0, 0, 5), layer: EnginePhysics.IgnoreRaycastLayer);

        Assert.False(EnginePhysics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // The same ray with a full mask finds the box, so only the default mask hid it.
        Assert.True(EnginePhysics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, Layers.AllMask));
    }

    [Fact]
    public void A_collider_raycast_tests_that_collider_alone()
    {
        var target = Box(new Vector3(0, 0, 8));
        // This box stands in front of the target and would stop a scene ray at 3.5.
        Box(new Vector3(0, 0, 4));

        Assert.True(target.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 20f));
        Near(7.5f, hit.Distance);
        // The target's face is at 7.5, beyond the limit of 7.
        Assert.False(target.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 7f));
    }
}
