/*
 * Checks how SpawnPool hands out, takes back and counts copies of an inactive template. The host
 * is never stepped, so each effect checked must have happened within the pool's own call. Counter
 * records on each copy how often it was woken and enabled, which tells a reused copy from a new
 * one.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Paths;

namespace Nestory.Engine.Tests.Paths;

public sealed class SpawnPoolTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    sealed class Counter : Behaviour
    {
        public int Enables;
        public int Awakes;
        protected internal override void Awake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
    }

    static SceneObject Template()
    {
        // Inactive before the component goes on, so the template itself never runs it.
        var template = new SceneObject("car");
        template.SetActive(false);
        template.AddComponent<Counter>();
        return template;
    }

    [Fact]
    public void A_despawned_copy_is_reused_at_the_new_pose()
    {
        var pool = new SpawnPool(Template());

        var first = pool.Spawn(new Vector3(1, 0, 0), Quaternion.Identity);
        pool.Despawn(first);
        var again = pool.Spawn(new Vector3(5, 0, 0), Quaternion.Identity);

        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 0), again.Transform.Position);
        var counter = again.GetComponent<Counter>()!;
        // Awake runs once in the life of a copy, OnEnable on each activation, so two spawns of one
        // copy give 1 and 2.
        Assert.Equal(1, counter.Awakes);
        Assert.Equal(2, counter.Enables);
    }

    [Fact]
    public void Counts_follow_spawns_despawns_and_copies_destroyed_elsewhere()
    {
        var pool = new SpawnPool(Template(), prewarm: 2);
        Assert.Equal((0, 2), (pool.ActiveCount, pool.IdleCount));

        var a = pool.Spawn();
        var b = pool.Spawn();
        // The two prewarmed copies are used up by now, so this spawn has to make a third.
        var c = pool.Spawn();
        Assert.Equal((3, 0), (pool.ActiveCount, pool.IdleCount));

        EngineObject.Destroy(b);
        pool.Despawn(a);
        // The destroyed copy leaves the active count without becoming idle: of three, one is gone,
        // one idle and one still out.
        Assert.Equal((1, 1), (pool.ActiveCount, pool.IdleCount));

        pool.DespawnAll();
        Assert.Equal((0, 2), (pool.ActiveCount, pool.IdleCount));
        Assert.False(c.ActiveSelf);
        Assert.False(pool.IsSpawned(c));
    }

    [Fact]
    public void Despawning_what_the_pool_did_not_spawn_is_refused()
    {
        var pool = new SpawnPool(Template());
        var stranger = new SceneObject("stranger");

        pool.Despawn(stranger);
        var copy = pool.Spawn();
        pool.Despawn(copy);
        // The second despawn must not add the copy to the idle ones again, or two later spawns
        // would hand out the same object.
        pool.Despawn(copy);

        Assert.True(stranger.ActiveSelf);
        Assert.Equal(1, pool.IdleCount);
    }
}
