/*
 * Places box colliders at chosen distances and checks which of them ObjectDetector's casts and
 * overlaps report. Distances are picked so that a block's near face, half a unit before its
 * centre, falls just inside or just outside the tested shape. The constructor makes sure that the
 * car layer has a name before a test builds a mask from it, and each test runs in its own game
 * host.
 */
using System.Numerics;
using Nestory.Engine;
using Tobbin;

namespace Nestory.Game.Tests.Foundation.RenderHelpers;

/// <summary>The physics shorthands: the box cast a town car uses to see the car ahead, overlaps and casts.</summary>
public sealed class ObjectDetectorTests : IDisposable
{
    const string CarLayerName = "Car";
    static readonly Vector3 CarHalfExtents = new(0.5f);
    const float LookAhead = 3f;

    readonly GameTestHost game = new();
    readonly int carLayer;

    public ObjectDetectorTests()
    {
        carLayer = Layers.NameToLayer(CarLayerName);
        // A negative number means that no layer has this name yet. It is then given to layer 20,
        // since the mask in the car test is looked up by name.
        if (carLayer < 0)
        {
            carLayer = 20;
            Layers.SetName(carLayer, CarLayerName);
        }
    }

    public void Dispose() => game.Dispose();

    SceneObject Block(string name, Vector3 position, int layer)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>A car at the origin facing +z looks from one unit ahead for three more: its box covers z 0.5 to 4.5.</summary>
    [Theory]
    [InlineData(3f, true, true)]
    [InlineData(4.8f, true, true)]
    [InlineData(5.2f, true, false)]
    [InlineData(3f, false, false)]
    public void A_car_sees_a_car_ahead_only_within_its_swept_box_on_the_car_layer(float aheadZ, bool onCarLayer, bool seen)
    {
        // The near face decides: at z 4.8 it is 4.3, inside the reach of 4.5, and at 5.2 it is
        // 4.7, just beyond. The sideways shift of 0.3 keeps the blocks off centre but within the
        // box's width.
        Block("Other car", new Vector3(0.3f, 0f, aheadZ), onCarLayer ? carLayer : Layers.Default);
        var position = Vector3.Zero;
        var forward = Vector3.UnitZ;

        bool found = ObjectDetector.HasObjectInBox(position + forward, CarHalfExtents, forward, LookAhead, Layers.GetMask(CarLayerName));

        Assert.Equal(seen, found);
    }

    [Fact]
    public void A_box_cast_sees_what_a_ray_along_its_centre_misses()
    {
        // The block begins at x 0.3, inside the cast box's half width of 0.5 but clear of a ray
        // along x 0.
        Block("Beside", new Vector3(0.8f, 0f, 2f), Layers.Default);

        Assert.True(ObjectDetector.HasObjectInBox(Vector3.Zero, CarHalfExtents, Vector3.UnitZ, LookAhead, Layers.AllMask));
        Assert.False(ObjectDetector.HasObject(Vector3.Zero, Vector3.UnitZ, LookAhead, Layers.AllMask));
    }

    [Fact]
    public void Overlaps_by_form_find_the_box_or_the_sphere_and_a_point_finds_nothing()
    {
        var near = Block("Near", new Vector3(1.2f, 0f, 0f), Layers.Default);
        Block("Far", new Vector3(4f, 0f, 0f), Layers.Default);
        var halfExtents = new Vector3(1f, 0.2f, 0.2f);

        var nearCollider = near.GetComponent<Collider>()!;

        Assert.Equal([nearCollider], ObjectDetector.GetObject(ObjectDetector.Form.Box, Vector3.Zero, halfExtents, Layers.AllMask));
        // The near block begins at x 0.7, so the sphere's radius can't come from the 0.2 extents
        // alone.
        Assert.Equal([nearCollider], ObjectDetector.GetObject(ObjectDetector.Form.Sphere, Vector3.Zero, halfExtents, Layers.AllMask));
        // The point lies at the centre of the near block and still gives an empty result, so this
        // form can't be used to test whether a spot is occupied.
        Assert.Empty(ObjectDetector.GetObject(ObjectDetector.Form.Point, new Vector3(1.2f, 0f, 0f), halfExtents, Layers.AllMask));
        // A radius of 4 reaches both near faces, at 0.7 and 3.5.
        Assert.Equal(2, ObjectDetector.OverlapSphere(Vector3.Zero, 4f, Layers.AllMask).Length);
        Assert.Single(ObjectDetector.OverlapBox(new Vector3(4f, 0f, 0f), new Vector3(0.1f), Layers.AllMask));
    }

    [Theory]
    [InlineData(ObjectDetector.Form.Sphere, true)]
    [InlineData(ObjectDetector.Form.Box, false)]
    [InlineData(ObjectDetector.Form.Point, false)]
    public void A_cast_by_form_sweeps_a_sphere_or_else_follows_a_ray(ObjectDetector.Form form, bool hitsTheOffsetBlock)
    {
        // The block begins at x 0.4: a sphere of radius 0.6 touches it, while a ray along x 0
        // passes by.
        var offset = Block("Offset", new Vector3(0.9f, 0f, 3f), Layers.Default);

        var hit = ObjectDetector.RaycastHit(form, Vector3.Zero, new Vector3(0.6f), Vector3.UnitZ, 10f, Layers.AllMask);

        // Box gives null like Point, although a box of half width 0.6 would touch the block,
        // because only the sphere form is swept. A hit comes back as the block's transform.
        if (hitsTheOffsetBlock) Assert.Same(offset.Transform, hit);
        else Assert.Null(hit);
    }
}
