/*
 * Exercises EventDispatcher, the bus that passes a payload to the callbacks registered under an
 * EventID. Most tests register callbacks, post an event and compare the recorded calls, which
 * shows both the order and the number of runs. Others follow the life of the bus: it is made on
 * first access, goes away with its scene and tolerates no second copy. Since reading Instance can
 * create a bus, code that only wants to look or clean up asks HasInstance first.
 */
using Nestory.Engine;
using ZephCore.Observer;

namespace Nestory.Game.Tests.Foundation.Framework;

public sealed class EventDispatcherTests
{
    /// <summary>A listener as the game writes them: one callback value, registered when enabled, removed when disabled while a bus lives.</summary>
    sealed class SwipeListener : Behaviour
    {
        /// <summary>
        /// Kept in a field so that OnDisable passes the very delegate that OnEnable registered.
        /// Writing the lambda out twice could not be relied on to give equal delegates.
        /// </summary>
        Action<object?> onSwipe = null!;
        public readonly List<object?> Received = new();

        /// <summary>
        /// The callback has to exist before OnEnable registers it, so it is made in Awake.
        /// </summary>
        protected override void Awake() => onSwipe = p => Received.Add(p);
        protected override void OnEnable() => this.RegisterListener(EventID.PlayerSwipeLeft, onSwipe);

        protected override void OnDisable()
        {
            // Reading Instance without this check could create a new bus while the scene is being
            // torn down.
            if (EventDispatcher.HasInstance()) EventDispatcher.Instance.RemoveListener(EventID.PlayerSwipeLeft, onSwipe);
        }
    }

    /// <summary>Two methods on one target, so equal callbacks and their order can be told apart.</summary>
    sealed class Recorder
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Named methods give equal delegates each time they are converted, as long as the target
        /// is the same object.
        /// </summary>
        public void A(object? _) => Calls.Add("A");
        public void B(object? _) => Calls.Add("B");
    }

    [Fact]
    public void Bus_is_created_on_first_use_under_its_name_and_passes_the_payload_in_registration_order()
    {
        using var game = new GameTestHost();
        Assert.False(EventDispatcher.HasInstance());
        var calls = new List<string>();
        EventDispatcher.Instance.RegisterListener(EventID.PlayerSwipeRight, p => calls.Add($"first {p}"));
        EventDispatcher.Instance.RegisterListener(EventID.PlayerSwipeRight, p => calls.Add($"second {p}"));

        EventDispatcher.Instance.PostEvent(EventID.PlayerSwipeRight, 2.5f);
        // Nothing is registered for this event, so the post must neither fail nor reach the
        // callbacks of the other event.
        EventDispatcher.Instance.PostEvent(EventID.PlayerSwipeLeft, 1f);

        Assert.True(EventDispatcher.HasInstance());
        Assert.Equal("Singleton - EventDispatcher", EventDispatcher.Instance.SceneObject.Name);
        Assert.Equal(["first 2.5", "second 2.5"], calls);
    }

    [Fact]
    public void Same_callback_registered_twice_runs_twice_and_a_removal_takes_the_most_recent_one()
    {
        using var game = new GameTestHost();
        var bus = EventDispatcher.Instance;
        var r = new Recorder();
        bus.RegisterListener(EventID.InventoryDonePart, r.A);
        bus.RegisterListener(EventID.InventoryDonePart, r.B);
        bus.RegisterListener(EventID.InventoryDonePart, r.A);

        bus.PostEvent(EventID.InventoryDonePart, null);
        Assert.Equal(["A", "B", "A"], r.Calls);

        r.Calls.Clear();
        // This is a new delegate object, yet it equals the registered ones by target and method.
        // Of A, B, A the last A goes, leaving A, B; taking the first would leave B, A.
        bus.RemoveListener(EventID.InventoryDonePart, new Action<object?>(r.A));
        bus.PostEvent(EventID.InventoryDonePart, null);
        Assert.Equal(["A", "B"], r.Calls);

        r.Calls.Clear();
        // The method is the same but the target is another Recorder, so nothing matches. The next
        // line removes from an event that has no callbacks. Both have to leave the list as it was.
        bus.RemoveListener(EventID.InventoryDonePart, new Recorder().A);
        bus.RemoveListener(EventID.PlayerSwipeLeft, r.A);
        bus.PostEvent(EventID.InventoryDonePart, null);
        Assert.Equal(["A", "B"], r.Calls);
    }

    [Fact]
    public void Emptied_event_calls_nothing_and_a_later_registration_works_again()
    {
        using var game = new GameTestHost();
        var bus = EventDispatcher.Instance;
        var r = new Recorder();
        bus.RegisterListener(EventID.InventoryDonePart, r.A);
        bus.RemoveListener(EventID.InventoryDonePart, r.A);

        bus.PostEvent(EventID.InventoryDonePart, null);
        bus.PostEvent(EventID.InventoryDonePart, null);
        Assert.Empty(r.Calls);

        bus.RegisterListener(EventID.InventoryDonePart, r.B);
        bus.PostEvent(EventID.InventoryDonePart, null);
        Assert.Equal(["B"], r.Calls);
    }

    [Fact]
    public void Callback_added_during_a_post_waits_for_the_next_post()
    {
        using var game = new GameTestHost();
        var bus = EventDispatcher.Instance;
        var r = new Recorder();
        // The first post registers A without running it. The second runs A once and registers
        // another A, which again has to wait, so exactly one call is recorded.
        bus.RegisterListener(EventID.InventoryDonePart, _ => bus.RegisterListener(EventID.InventoryDonePart, r.A));

        bus.PostEvent(EventID.InventoryDonePart, null);
        Assert.Empty(r.Calls);
        bus.PostEvent(EventID.InventoryDonePart, null);
        Assert.Equal(["A"], r.Calls);
    }

    [Fact]
    public void Extension_forms_reach_the_bus_with_or_without_a_payload()
    {
        using var game = new GameTestHost();
        var someone = new SceneObject("Poster").AddComponent<SwipeListener>();
        var received = new List<object?>();
        someone.RegisterListener(EventID.InventoryDonePart, received.Add);

        someone.PostEvent(EventID.InventoryDonePart);
        someone.PostEvent(EventID.InventoryDonePart, 7);

        // Leaving out the payload reaches the callback as null, so a listener has to be ready for
        // it.
        Assert.Equal([null, 7], received);
    }

    [Fact]
    public void Bus_dies_with_its_scene_and_leaving_listeners_do_not_create_a_new_one()
    {
        using var game = new GameTestHost();
        SceneManager.Register("Level", static () => new SceneObject("Swiper").AddComponent<SwipeListener>());
        SceneManager.Register("Menu", static () => { });
        game.LoadScene("Level");
        // The listener registered itself when the scene enabled it, so the event posted below
        // reaches it without further setup.
        var listener = SceneObject.FindFirst<SwipeListener>()!;
        var bus = EventDispatcher.Instance;
        bus.PostEvent(EventID.PlayerSwipeLeft, 3f);
        Assert.Equal([3f], listener.Received);

        game.LoadScene("Menu");
        game.Step();

        Assert.False(EventDispatcher.HasInstance());
        // Inactive objects are searched too, so a bus revived by the OnDisable of the listener
        // could not stay hidden.
        Assert.Empty(SceneObject.FindAll<EventDispatcher>(includeInactive: true));
        Assert.False(EngineObject.Alive(bus));

        // This access makes a fresh bus with no callbacks, so the old listener still holds only
        // the 3 from before.
        EventDispatcher.Instance.PostEvent(EventID.PlayerSwipeLeft, 4f);
        Assert.Equal([3f], listener.Received);
    }

    [Fact]
    public void Second_bus_takes_its_whole_object_with_it()
    {
        using var game = new GameTestHost();
        var bus = EventDispatcher.Instance;
        var other = new SceneObject("Another bus");
        // The duplicate is expected to remove its whole object at once, as the next check runs
        // before any frame step.
        other.AddComponent<EventDispatcher>();

        Assert.False(EngineObject.Alive(other));
        Assert.Same(bus, EventDispatcher.Instance);
        // A frame passes before the last check, to show that removing the duplicate does not take
        // the first bus with it later.
        game.Step();
        Assert.True(EngineObject.Alive(bus));
    }
}
