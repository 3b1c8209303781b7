/*
 * Checks how colliders take their shape from the mesh of a `MeshFilter` on the same object. A box
 * collider is fitted to the mesh bounds when added to an active object, but keeps a size set by
 * hand; a mesh collider follows the bounds through the transform and has no shape without a mesh.
 * `WithMesh` builds the object that most tests start from.
 */
using System.Numerics;
using Nestory.Engine;
using static Nestory.Engine.Tests.Physics.PhysicsScene;
using EnginePhysics = Nestory.Engine.Physics;

namespace Nestory.Engine.Tests.Physics;

public sealed class MeshBoundsColliderTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    // A mesh spanning x 1..3, y 0..2, z -1..1: centre (2, 1, 0), size (2, 2, 2).
    static Mesh OffsetMesh() => new("offset") { Vertices = [new(1, 0, -1), new(3, 2, 1), new(2, 1, 0)] };

    /// <summary>
    /// The mesh is set before a caller adds a collider, so there is something to fit. Passing false
    /// lets a test shape the collider before the object first becomes active.
    /// </summary>
    static SceneObject WithMesh(bool active = true)
    {
        var obj = new SceneObject("model");
        obj.AddComponent<MeshFilter>().SharedMesh = OffsetMesh();
        obj.SetActive(active);
        return obj;
    }

    [Fact]
    public void A_box_collider_added_at_run_time_fits_the_mesh_bounds()
    {
        var box = WithMesh().AddComponent<BoxCollider>();

        Assert.Equal(new Vector3(2, 1, 0), box.Center);
        Assert.Equal(new Vector3(2, 2, 2), box.Size);
        Assert.True(EnginePhysics.Raycast(new Vector3(2, 1, -10), Vector3.UnitZ, out var hit));
        // The box spans z -1 to 1, so a ray from z = -10 meets its face after 9.
        Near(9f, hit.Distance);
    }

    [Fact]
    public void A_box_shaped_by_hand_keeps_its_shape_through_creation_and_copies()
    {
        var obj = WithMesh(active: false);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 4);

        obj.SetActive(true);
        var copy = EngineObject.Instantiate(obj).GetComponent<BoxCollider>()!;

        Assert.Equal(new Vector3(4, 4, 4), box.Size);
        // A centre still at zero shows that activation did no fitting at all; a fit would have
        // moved it to (2, 1, 0).
        Assert.Equal(Vector3.Zero, box.Center);
        Assert.Equal(new Vector3(4, 4, 4), copy.Size);
    }

    [Fact]
    public void A_box_collider_without_a_mesh_is_a_unit_box()
    {
        var box = new SceneObject("plain").AddComponent<BoxCollider>();

        Assert.Equal(Vector3.One, box.Size);
        Assert.Equal(Vector3.Zero, box.Center);
    }

    [Fact]
    public void A_mesh_collider_is_the_mesh_bounds_turned_and_scaled_and_nothing_without_a_mesh()
    {
        var obj = WithMesh();
        obj.Transform.LocalScale = new Vector3(2, 1, 1);
        var collider = obj.AddComponent<MeshCollider>();
        var bare = new SceneObject("bare").AddComponent<MeshCollider>();

        Assert.True(collider.TryGetShape(out var shape));
        // Doubling x takes the centre from (2, 1, 0) to (4, 1, 0) and the half size from (1, 1, 1)
        // to (2, 1, 1).
        Near(new Vector3(4, 1, 0), shape.Bounds.Center);
        Near(new Vector3(2, 1, 1), shape.Bounds.Extents);
        Assert.False(bare.TryGetShape(out _));
        Assert.Equal(new[] { (Collider)collider }, EnginePhysics.OverlapSphere(new Vector3(4, 1, 0), 0.1f));
    }
}
