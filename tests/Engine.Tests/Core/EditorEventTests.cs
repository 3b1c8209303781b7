/*
 * Checks EditorEvent in two respects: how it runs and removes listeners, and what becomes of them
 * when EngineObject.Instantiate copies the object that holds the event. Button carries the event
 * and Counter counts calls, so the tests can tell from the counts whether the original or the copy
 * was reached.
 */
using Nestory.Engine;

namespace Nestory.Engine.Tests.Core;

public sealed class EditorEventTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    public sealed class Button : Behaviour
    {
        public EditorEvent OnClick = new();
    }

    public sealed class Counter : Behaviour
    {
        public int Hits;
        public void Hit() => Hits++;
    }

    [Fact]
    public void Listeners_run_in_order_a_removal_takes_the_latest_equal_one_and_a_throwing_one_does_not_stop_the_rest()
    {
        var calls = new List<string>();
        var e = new EditorEvent();
        Action a = () => calls.Add("a");
        e.AddListener(a);
        e.AddListener(() => throw new InvalidOperationException("listener fails"));
        e.AddListener(() => calls.Add("b"));
        e.AddListener(a);
        // The list is a, the throwing one, b, a. Taking out the last a leaves the order a, b;
        // taking out the first would give b, a.
        e.RemoveListener(a);

        e.Invoke();

        Assert.Equal(new[] { "a", "b" }, calls);
        Assert.Equal(3, e.Count);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_copied_object_calls_the_copy_of_a_listener_inside_it()
    {
        var root = new SceneObject("root");
        var button = root.AddComponent<Button>();
        var counter = root.AddComponent<Counter>();
        button.OnClick.AddListener(counter.Hit);

        // Copying one component copies its whole object, which is why the copy has a Counter of
        // its own to find.
        var copy = EngineObject.Instantiate(button);
        copy.OnClick.Invoke();

        Assert.Equal(0, counter.Hits);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Hits);
    }

    [Fact]
    public void A_copied_lambda_that_captured_a_component_of_the_tree_calls_the_copy_of_it()
    {
        var root = new SceneObject("root");
        var button = root.AddComponent<Button>();
        var counter = root.AddComponent<Counter>();
        var outside = new SceneObject("outside").AddComponent<Counter>();
        // The lambda captures one component inside the copied tree and one outside it, so the copy
        // needs its own captured variables, with only counter redirected.
        button.OnClick.AddListener(() => { counter.Hit(); outside.Hit(); });

        var copy = EngineObject.Instantiate(button);
        copy.OnClick.Invoke();
        button.OnClick.Invoke();

        Assert.Equal(1, counter.Hits);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Hits);
        // Both invocations reach the same outside counter, while each inner counter is hit once.
        Assert.Equal(2, outside.Hits);
    }
}
