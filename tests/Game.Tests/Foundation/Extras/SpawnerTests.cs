/*
 * Tests pooling of scene objects, from a single Spawner up to the SpawnerManager that keeps one
 * Spawner per enum value. A Spawner is given a template through Init, and Pop then hands out an
 * inactive instance if it has one or copies the template. Callers give an instance back by
 * deactivating it, so the tests steer reuse with SetActive. The manager finds its templates in a
 * SpawnerTable registered with Resources, which has to be registered before the manager is used.
 */
using System.Numerics;
using Nestory.Engine;
using ZephCore;

namespace Nestory.Game.Tests.Foundation.Extras;

public sealed class SpawnerTests
{
    public enum Critter { Cat, Dog, Bird }

    public sealed class CritterInfo : SpawnerInfo<Critter>;

    public sealed class CritterTable : SpawnerTable<Critter, CritterInfo>;

    /// <summary>
    /// The position away from the origin lets a test see whether an instance kept the offset of its
    /// template or was moved.
    /// </summary>
    static SceneObject Template(string name) => TemplateSpace.Build(() =>
    {
        var root = new SceneObject(name);
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        return root;
    });

    static Spawner NewSpawner(string templateName)
    {
        var spawner = new SceneObject("Pool").AddComponent<Spawner>();
        spawner.Init(Template(templateName));
        return spawner;
    }

    [Fact]
    public void Pop_makes_active_copies_under_the_spawner_while_earlier_ones_are_in_use()
    {
        using var game = new GameTestHost();
        var spawner = NewSpawner("Coin");

        var first = spawner.Pop()!;
        // The first instance is still active and so counts as in use, which forces a second copy.
        var second = spawner.Spawn()!;

        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf && second.ActiveSelf);
        Assert.Same(spawner.Transform, first.Transform.Parent);
        Assert.Equal("Coin", spawner.template!.Name);
        Assert.False(TemplateSpace.IsTemplate(first));
    }

    [Fact]
    public void Pop_after_every_instance_was_deactivated_reuses_the_first_of_them()
    {
        using var game = new GameTestHost();
        var spawner = NewSpawner("Coin");
        var first = spawner.Pop()!;
        var second = spawner.Pop()!;
        first.SetActive(false);
        second.SetActive(false);

        var reused = spawner.Pop()!;

        Assert.Same(first, reused);
        Assert.True(reused.ActiveSelf);
        // The first instance was made active again by the previous Pop, so the second is now the
        // free one. The child count of 2 shows that no third copy was made.
        Assert.Same(second, spawner.Pop());
        Assert.Equal(2, spawner.Transform.ChildCount);
    }

    [Fact]
    public void A_reused_instance_moves_under_the_given_parent_to_its_world_position_and_a_new_copy_goes_under_the_parent()
    {
        using var game = new GameTestHost();
        var spawner = NewSpawner("Coin");
        var parent = new SceneObject("Shelf").Transform;
        parent.Position = new Vector3(10, 0, -4);
        var first = spawner.Pop()!;
        first.SetActive(false);

        var reused = spawner.Pop(parent)!;
        // The only pooled instance is in use again, so this call has to copy the template.
        var fresh = spawner.Pop(parent)!;

        Assert.Same(first, reused);
        Assert.Same(parent, reused.Transform.Parent);
        // A reused instance is placed at the world position of the parent, here (10, 0, -4),
        // whereas the new copy below keeps the template's (1, 2, 3) as its offset from the parent.
        Assert.Equal(parent.Position, reused.Transform.Position);
        Assert.Same(parent, fresh.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), fresh.Transform.LocalPosition);
    }

    [Fact]
    public void A_destroyed_instance_is_never_handed_out_again()
    {
        using var game = new GameTestHost();
        var spawner = NewSpawner("Coin");
        var first = spawner.Pop()!;
        first.SetActive(false);
        // The instance is inactive when destroyed, so it would look free to a pool that checks
        // only the active state.
        EngineObject.Destroy(first);

        var next = spawner.Pop();

        Assert.True(EngineObject.Alive(next));
        Assert.NotSame(first, next);
    }

    [Fact]
    public void The_manager_makes_one_named_pool_per_type_from_the_packed_table_and_refuses_a_type_it_lacks()
    {
        using var game = new GameTestHost();
        var table = new CritterTable();
        table.infoList.Add(new CritterInfo { type = Critter.Cat, template = Template("Kitten") });
        table.infoList.Add(new CritterInfo { type = Critter.Dog, template = Template("Puppy") });
        // A second record for Cat: the first one has to win, which the pool name KittenSpawner
        // confirms below.
        table.infoList.Add(new CritterInfo { type = Critter.Cat, template = Template("Second Cat") });
        Resources.Register("SpawnerTable", table);

        var manager = SpawnerManager<Critter, CritterInfo, CritterTable>.Instance!;
        var kitten = manager.Spawn(Critter.Cat)!;
        var another = manager.Spawn(Critter.Cat)!;
        var bird = manager.Spawn(Critter.Bird);

        Assert.Same(table, manager.GetTableData());
        // The length counts records and not distinct types, so both Cat records are included.
        Assert.Equal(3, manager.GetLengthTable());
        Assert.True(manager.HasSpawner(Critter.Cat));
        // Dog is in the table but was not spawned yet, which shows that pools are made on demand.
        Assert.False(manager.HasSpawner(Critter.Dog));
        var pool = kitten.Transform.Parent!;
        Assert.Equal("KittenSpawner", pool.SceneObject.Name);
        Assert.Same(manager.Transform, pool.Parent);
        Assert.Equal(Vector3.Zero, pool.LocalPosition);
        Assert.Same(pool, another.Transform.Parent);
        // Two cats share one pool, and the refused Bird left no empty pool behind.
        Assert.Equal(1, manager.Transform.ChildCount);
        Assert.Null(bird);
        Assert.Contains(Log.FirstErrors, m => m.Contains("error. hasn't Bird in spawner table"));
    }

    [Fact]
    public void A_table_lookup_answers_the_first_record_of_a_type()
    {
        var table = new CritterTable();
        var first = new CritterInfo { type = Critter.Dog };
        table.infoList.Add(first);
        table.infoList.Add(new CritterInfo { type = Critter.Dog });

        Assert.Same(first, table.GetSpawnerInfo(Critter.Dog));
        Assert.Null(table.GetSpawnerInfo(Critter.Bird));
        Assert.Equal(2, table.GetLength());
    }
}
