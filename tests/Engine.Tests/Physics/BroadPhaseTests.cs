/*
 * Checks that raycasts and sphere overlaps never answer from outdated solids. The first theory
 * queries once so that the solid is recorded out of the ray's way, changes one thing, and expects
 * the next query to hit at a computed height. A second test takes a solid away again, and the last
 * compares a random crowd with brute-force answers from the colliders' own `Raycast` and
 * `ClosestPoint`. `Box`, `Ball` and `Near` come from `PhysicsScene`.
 */
using System.Numerics;
using Nestory.Engine;
using static Nestory.Engine.Tests.Physics.PhysicsScene;
using EnginePhysics = Nestory.Engine.Physics;

namespace Nestory.Engine.Tests.Physics;

/// <summary>
/// The queries' broad phase keeps solids between queries: every change a solid depends on must be seen by
/// the very next query, with no frame in between, and its answers must be those of testing every collider.
/// </summary>
public sealed class BroadPhaseTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Runs down the line x = 5, z = 0 from y = 10. The solids start around the origin and reach x
    /// = 1 at most, so it misses them until a change brings them over.
    /// </summary>
    static readonly Ray Down = new(new Vector3(5f, 10f, 0f), -Vector3.UnitY);

    /// <summary>
    /// One way each for a solid to come under the ray. A new value needs an InlineData row and a
    /// case in the second switch; without the case nothing changes and the final raycast misses.
    /// </summary>
    public enum Change { Moved, ParentMoved, ParentScaled, Resized, Radius, Reparented, MeshBounds, FilterMesh, Enabled, Created }

    [Theory]
    [InlineData(Change.Moved)]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.ParentScaled)]
    [InlineData(Change.Resized)]
    [InlineData(Change.Radius)]
    [InlineData(Change.Reparented)]
    [InlineData(Change.MeshBounds)]
    [InlineData(Change.FilterMesh)]
    [InlineData(Change.Enabled)]
    [InlineData(Change.Created)]
    public void A_solid_brought_under_the_ray_is_hit_by_the_next_query(Change change)
    {
        var parent = new SceneObject("parent");
        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(5f, 0f, 0f);
        Collider collider = change switch
        {
            Change.Radius => Ball(Vector3.Zero, 0.5f),
            Change.MeshBounds or Change.FilterMesh => MeshSolid(),
            _ => Box(Vector3.Zero),
        };
        collider.Transform.SetParent(parent.Transform, true);
        if (change == Change.Enabled) collider.Enabled = false;
        // This query must run before the change: it lets the broad phase record the old state.
        // Without it the next query would start fresh and could not show a stale solid.
        Assert.False(EnginePhysics.Raycast(Down, out _));

        switch (change)
        {
            case Change.Moved: collider.Transform.Position = new Vector3(5f, 0f, 0f); break;
            case Change.ParentMoved: parent.Transform.Position = new Vector3(5f, 0f, 0f); break;
            // Eleven times a unit box spans x -5.5 to 5.5, which covers the ray at 5 and leaves
            // the top at 0.5.
            case Change.ParentScaled: parent.Transform.LocalScale = new Vector3(11f, 1f, 1f); break;
            case Change.Resized: ((BoxCollider)collider).Size = new Vector3(11f, 1f, 1f); break;
            case Change.Radius: ((SphereCollider)collider).Radius = 5.5f; break;
            // Passing false keeps the local position of zero, so the box jumps to the new parent's
            // place at x = 5.
            case Change.Reparented: collider.Transform.SetParent(other.Transform, false); break;
            // The mesh is altered in place while the filter keeps the same reference, so comparing
            // references alone would miss this change. The next case swaps the mesh itself.
            case Change.MeshBounds: collider.GetComponent<MeshFilter>()!.SharedMesh!.Bounds = new Bounds(new Vector3(5f, 0f, 0f), Vector3.One); break;
            case Change.FilterMesh: collider.GetComponent<MeshFilter>()!.SharedMesh = new Mesh("far") { Vertices = [new(4, -1, -1), new(6, 1, 1)] }; break;
            case Change.Enabled: collider.Enabled = true; collider.Transform.Position = new Vector3(5f, 0f, 0f); break;
            // The first box stays at the origin; the hit must come from a collider that did not
            // exist at the earlier query.
            case Change.Created: Box(new Vector3(5f, 0f, 0f), name: "new"); break;
        }

        Assert.True(EnginePhysics.Raycast(Down, out var hit));
        float top = change switch
        {
            // The ball's surface above x = 5: 5.5² = 5² + y².
            Change.Radius => MathF.Sqrt(5.5f * 5.5f - 25f),
            Change.MeshBounds or Change.FilterMesh => 1f,
            _ => 0.5f,
        };
        Near(new Vector3(5f, top, 0f), hit.Point);
    }

    /// <summary>
    /// Only the bounds of the mesh matter here, so two opposite corners are enough: x -1 to 1, y
    /// -0.5 to 0.5.
    /// </summary>
    static MeshCollider MeshSolid()
    {
        var obj = new SceneObject("mesh");
        obj.AddComponent<MeshFilter>().SharedMesh = new Mesh("near") { Vertices = [new(-1, -0.5f, -1), new(1, 0.5f, 1)] };
        return obj.AddComponent<MeshCollider>();
    }

    [Fact]
    public void A_solid_moved_away_or_switched_off_is_no_longer_hit()
    {
        var box = Box(new Vector3(5f, 0f, 0f));
        Assert.True(EnginePhysics.Raycast(Down, out _));
        box.Transform.Position = new Vector3(-5f, 0f, 0f);
        Assert.False(EnginePhysics.Raycast(Down, out _));
        box.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.True(EnginePhysics.Raycast(Down, out _));
        // The destroyed object must be gone for the very next query, with no frame run in between.
        EngineObject.Destroy(box.SceneObject);
        Assert.False(EnginePhysics.Raycast(Down, out _));
    }

    [Fact]
    public void Answers_over_a_crowd_match_testing_every_collider_one_by_one()
    {
        // The fixed seed repeats the same scene and rays, so a failure can be reproduced.
        var random = new Random(5);
        var colliders = new List<Collider>();
        for (int i = 0; i < 300; i++)
        {
            var at = new Vector3(random.NextSingle() * 20f, random.NextSingle() * 4f, random.NextSingle() * 20f);
            colliders.Add(i % 2 == 0 ? Box(at, new Vector3(0.5f + random.NextSingle()), yawDegrees: i * 7f) : Ball(at, 0.2f + random.NextSingle() * 0.6f));
        }
        // Both lists are reused for every query, so the comparisons also show that each query
        // replaces the earlier contents.
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        // Every seventh collider moves after a round, so the later rounds query a mix of moved and
        // unmoved solids.
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 40; i++)
            {
                // Rays start at y = 8, above the highest possible top of 4.8 (a ball at 4 with
                // radius 0.8), so none begins inside a solid.
                var from = new Vector3(random.NextSingle() * 20f, 8f, random.NextSingle() * 20f - 12f);
                var ray = new Ray(from, new Vector3(random.NextSingle() * 20f, 0f, random.NextSingle() * 20f) - from);
                Assert.Equal(Nearest(colliders, ray), EnginePhysics.Raycast(ray, out var hit) ? hit.Collider : null);
                EnginePhysics.RaycastAll(ray, hits);
                // Order counts: RaycastAll must give the nearest first. OrderBy is stable, so
                // equal distances are expected in order of creation.
                Assert.Equal(colliders.Where(c => c.Raycast(ray, out _)).OrderBy(c => Distance(c, ray)).ToList(), hits.Select(h => h.Collider).ToList());
                var centre = new Vector3(random.NextSingle() * 20f, 2f, random.NextSingle() * 20f);
                EnginePhysics.OverlapSphere(centre, 2f, found);
                // The result is compared as a list, so OverlapSphere must return colliders in
                // order of creation, not in the order the broad phase meets them.
                Assert.Equal(colliders.Where(c => Vector3.Distance(c.ClosestPoint(centre), centre) <= 2f).ToList(), found);
            }
            // Some pieces move between rounds, the way a drag moves one.
            for (int i = 0; i < colliders.Count; i += 7)
                colliders[i].Transform.Position += new Vector3(random.NextSingle() * 3f, 0f, random.NextSingle() * 3f);
        }
    }

    /// <summary>
    /// The strict comparison keeps the earlier collider on a tie. Null means no hit, matching what
    /// the caller uses for a missed query.
    /// </summary>
    static Collider? Nearest(List<Collider> colliders, Ray ray)
    {
        Collider? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var collider in colliders)
            if (collider.Raycast(ray, out var hit) && hit.Distance < bestDistance)
            {
                best = collider;
                bestDistance = hit.Distance;
            }
        return best;
    }

    static float Distance(Collider collider, Ray ray) => collider.Raycast(ray, out var hit) ? hit.Distance : float.PositiveInfinity;
}
