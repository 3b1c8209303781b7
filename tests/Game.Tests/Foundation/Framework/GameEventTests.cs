/*
 * Tests GameEvent, a channel object that calls the GameEventListener components registered with
 * it. Enabling a listener registers it and disabling it takes it out, so the tests mostly steer
 * registration through Enabled and the active state. Raise goes from the last registered listener
 * to the first, which is what lets a response remove listeners while the raise is running. Each
 * listener adds its name to a shared list, and that list is compared with the expected calls.
 */
using Nestory.Engine;

namespace Nestory.Game.Tests.Foundation.Framework;

public sealed class GameEventTests
{
    static GameEventListener Listen(GameEvent channel, string name, List<string> calls)
    {
        var obj = new SceneObject(name);
        // The object stays inactive until Event is set, because registration happens on enabling
        // and needs the channel by then.
        obj.SetActive(false);
        var listener = obj.AddComponent<GameEventListener>();
        listener.Event = channel;
        listener.Response.AddListener(() => calls.Add(name));
        obj.SetActive(true);
        return listener;
    }

    [Fact]
    public void Raise_runs_the_enabled_listeners_from_the_last_registered_to_the_first()
    {
        using var game = new GameTestHost();
        var channel = new GameEvent();
        var calls = new List<string>();
        Listen(channel, "one", calls);
        var two = Listen(channel, "two", calls);
        Listen(channel, "three", calls);

        channel.Raise();
        Assert.Equal(["three", "two", "one"], calls);

        calls.Clear();
        two.Enabled = false;
        channel.Raise();
        Assert.Equal(["three", "one"], calls);
    }

    [Fact]
    public void Response_may_unregister_listeners_while_the_raise_runs()
    {
        using var game = new GameTestHost();
        var channel = new GameEvent();
        var calls = new List<string>();
        var one = Listen(channel, "one", calls);
        var two = Listen(channel, "two", calls);
        var three = Listen(channel, "three", calls);
        three.Response.AddListener(() => three.Enabled = false);
        // Three has already removed itself when this runs. Two then removes itself and one, so the
        // walk towards the front finds nothing left and one is never called, although it was
        // registered when the raise began.
        two.Response.AddListener(() => { two.Enabled = false; one.Enabled = false; });

        channel.Raise();

        Assert.Equal(["three", "two"], calls);
        Assert.Empty(channel.listeners);
    }

    [Fact]
    public void Listener_registered_twice_is_called_twice_and_unregistering_drops_one()
    {
        using var game = new GameTestHost();
        var channel = new GameEvent();
        var calls = new List<string>();
        var listener = Listen(channel, "twice", calls);
        // Enabling already registered the listener, so it is now in the list twice. The raises
        // give two calls and then one, three in all.
        channel.RegisterListener(listener);

        channel.Raise();
        channel.UnregisterListener(listener);
        channel.Raise();

        Assert.Equal(["twice", "twice", "twice"], calls);
    }
}
