/*
 * Runs hosts on two threads, one after another and nested, and reads the engine's static members
 * to see which world answers. RunOnItsOwn leaves known traces in its world and returns them as a
 * Seen, whose value equality lets one assert compare the whole run. Those statics answer for the
 * current host's world, so they must be read before that host is disposed.
 */
using Nestory.Engine;

namespace Nestory.Engine.Tests.Hosting;

/// <summary>Each host owns its world: what one run does is never seen by another, side by side or one after the other.</summary>
public sealed class WorldPerHostTests
{
    /// <summary>What a host on its own thread saw of its run.</summary>
    sealed record Seen(int Frames, string LayerName, int Posted, int Errors, int Objects);

    static Seen RunOnItsOwn(string name, int frames)
    {
        using var test = new TestHost();
        Layers.SetName(8, name);
        for (int i = 0; i < frames; i++) new SceneObject($"{name} {i}");
        Log.Error($"{name} failed once");
        int posted = 0;
        // Work finished on another thread comes back to the world that started it.
        Task.Run(() => MainThread.Post(() => posted++)).Wait();
        // Wait has returned only after the post was made, so the steps that follow can run it.
        // Each object brings one Transform, so 5 frames end with 5 objects, one post and one
        // error.
        test.Step(frames);
        return new Seen(GameTime.FrameCount, Layers.NameOf(8), posted, Log.ErrorCount, SceneObject.FindAll<Transform>().Length);
    }

    [Fact]
    public void Two_hosts_on_two_threads_each_run_their_own_world()
    {
        // The barrier holds each thread until both are ready, so the two hosts are created and run
        // at the same time.
        using var start = new Barrier(2);
        Seen? first = null, second = null;
        var threads = new[]
        {
            new Thread(() => { start.SignalAndWait(); first = RunOnItsOwn("first", 5); }),
            new Thread(() => { start.SignalAndWait(); second = RunOnItsOwn("second", 9); }),
        };
        foreach (var thread in threads) thread.Start();
        // Both results are written on the other threads and may be read only after the joins.
        foreach (var thread in threads) thread.Join();

        Assert.Equal(new Seen(5, "first", 1, 1, 5), first);
        Assert.Equal(new Seen(9, "second", 1, 1, 9), second);
    }

    [Fact]
    public void A_new_run_starts_with_the_default_layer_names_and_none_of_the_last_runs_objects_or_log()
    {
        using (var test = new TestHost())
        {
            Layers.SetName(8, "Furniture");
            new SceneObject("Left behind");
            Log.Error("the last run's error");
            test.Step();
        }

        // The first host is disposed by the end of its block, before this one is made, so the two
        // runs do not overlap.
        using var next = new TestHost();
        Assert.Equal("", Layers.NameOf(8));
        Assert.Equal(-1, Layers.NameToLayer("Furniture"));
        Assert.Empty(SceneObject.FindAll<Transform>());
        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(0, GameTime.FrameCount);
    }

    [Fact]
    public void A_disposed_host_gives_back_the_world_and_synchronization_context_it_found()
    {
        using var outer = new TestHost();
        var outerWorld = EngineWorld.Current;
        var outerContext = SynchronizationContext.Current;

        // Nested on the same thread: the inner host must replace both values while it lives, or
        // the checks after the block would prove nothing.
        using (var inner = new TestHost())
        {
            Assert.NotSame(outerWorld, EngineWorld.Current);
            Assert.NotSame(outerContext, SynchronizationContext.Current);
        }

        Assert.Same(outerWorld, EngineWorld.Current);
        Assert.Same(outerContext, SynchronizationContext.Current);
    }
}
