/*
 * Checks the order and timing of behaviour callbacks through creation, enabling, activation,
 * destruction, application events and shutdown. Most tests put a Recorder on an object, change
 * something, step the host and compare the journal. Entries present before a step come from the
 * call itself, and those added by the step from the frame. The journal is static, so the
 * constructor empties it, and some tests empty it again to drop their setup.
 */
using Nestory.Engine;

namespace Nestory.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly TestHost test = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => test.Dispose();

    [Fact]
    public void Adding_a_component_to_an_active_object_creates_and_enables_it_at_once_and_starts_it_next_frame()
    {
        var obj = new SceneObject("A");
        obj.AddComponent<Recorder>().RecordUpdates = true;
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, Recorder.Journal);

        // Start and the first Update come in the same frame, in that order.
        test.Step();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update" }, Recorder.Journal);
    }

    [Fact]
    public void A_disabled_component_is_created_on_activation_but_starts_only_once_first_enabled()
    {
        var obj = new SceneObject("A");
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        recorder.Enabled = false;
        Assert.Empty(Recorder.Journal);

        obj.SetActive(true);
        // Activation gives the disabled component its Awake, but three frames pass without
        // OnEnable or Start.
        test.Step(3);
        Assert.Equal(new[] { "A.Awake" }, Recorder.Journal);

        recorder.Enabled = true;
        test.Step();
        // Switching off and on again repeats OnDisable and OnEnable, but Start does not come a
        // second time.
        recorder.Enabled = false;
        recorder.Enabled = true;
        test.Step();
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.OnDisable", "A.OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void Disabling_before_the_first_frame_defers_start_until_enabled_again()
    {
        var obj = new SceneObject("A");
        var recorder = obj.AddComponent<Recorder>();
        // The component is already enabled and waiting for Start; disabling it now must hold that
        // Start back rather than lose it.
        recorder.Enabled = false;
        test.Step(2);
        Assert.DoesNotContain("A.Start", Recorder.Journal);

        recorder.Enabled = true;
        test.Step();
        Assert.Single(Recorder.Journal, "A.Start");
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_subtree_and_reactivation_skips_inactive_children()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        var hidden = new SceneObject("H");
        child.Transform.SetParent(parent.Transform);
        hidden.Transform.SetParent(parent.Transform);
        hidden.SetActive(false);
        parent.AddComponent<Recorder>();
        child.AddComponent<Recorder>();
        hidden.AddComponent<Recorder>();
        Recorder.Journal.Clear();

        parent.SetActive(false);
        // The parent comes before its child. H was already inactive through its own flag, so
        // nothing changes for it.
        Assert.Equal(new[] { "P.OnDisable", "C.OnDisable" }, Recorder.Journal);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and ignores the parent. That is how reactivation
        // knows to bring back C but not H.
        Assert.True(child.ActiveSelf);

        Recorder.Journal.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "P.OnEnable", "C.OnEnable" }, Recorder.Journal);
        Assert.False(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void Destroyed_objects_read_absent_at_once_and_get_their_callbacks_in_the_destroy_step()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        var childRecorder = child.AddComponent<Recorder>();
        // Held under the base type Component, to show that the comparison with null works through
        // that type too.
        Component heldTransform = child.Transform;
        test.Step();
        Recorder.Journal.Clear();

        var probe = new SceneObject("Probe").AddComponent<DestroyProbe>();
        probe.Target = parent;
        // The probe calls Destroy in its Update and the destroy step follows in the same frame, so
        // one step covers both.
        test.Step();

        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(childRecorder == null);
        Assert.True(heldTransform == null);
        Assert.False(probe.SawTargetAfterDestroy);
        Assert.Null(SceneObject.FindFirst<Recorder>());
        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy" }, Recorder.Journal);
        // Only the probe's own marker was there right after the call. Callbacks run inside Destroy
        // would have made it 3.
        Assert.Equal(1, probe.JournalLengthAfterDestroyCall);
    }

    /// <summary>Destroys its target during update and notes what it could still see in the same frame.</summary>
    public sealed class DestroyProbe : Behaviour
    {
        public SceneObject? Target;
        /// <summary>
        /// This and the -1 below are values the test rejects, so a probe that never ran cannot
        /// pass.
        /// </summary>
        public bool SawTargetAfterDestroy = true;
        public int JournalLengthAfterDestroyCall = -1;

        protected internal override void Update()
        {
            // Also ends later updates, since the target is cleared after the first run.
            if (Target == null) return;
            Destroy(Target);
            SawTargetAfterDestroy = SceneObject.Find("C") != null || Target != null;
            // Callbacks wait for the destroy step: the journal only holds this marker.
            Recorder.Journal.Add("marker");
            JournalLengthAfterDestroyCall = Recorder.Journal.Count;
            // Taken out again so that the test can compare the journal with the callbacks alone.
            Recorder.Journal.Remove("marker");
            Target = null;
        }
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var obj = new SceneObject("A");
        var doomed = obj.AddComponent<Recorder>();
        var other = obj.AddComponent<DestroyProbe>();
        Destroy(doomed);
        // No frame is stepped in this test, so these checks see the state right after the call.
        Assert.True(doomed == null);
        Assert.True(obj != null);
        Assert.Same(other, obj.GetComponent<DestroyProbe>());
        Assert.Null(obj.GetComponent<Recorder>());
    }

    static void Destroy(EngineObject o) => EngineObject.Destroy(o);

    [Fact]
    public void A_delayed_destroy_happens_once_its_scaled_time_has_passed()
    {
        var obj = new SceneObject("A");
        EngineObject.Destroy(obj, 0.5f);
        // 0.5 seconds are 30 frames. The object must be there after 29 and gone after 31; frame 30
        // itself is left open because of rounding in the summed time.
        test.Step(29);
        Assert.True(obj != null);
        test.Step(2);
        Assert.True(obj == null);
    }

    [Fact]
    public void Start_may_be_a_routine_that_resumes_on_later_frames()
    {
        new SceneObject("A").AddComponent<RoutineStarter>();
        test.Step(3);
        // The third step adds nothing, since the routine has ended by then.
        Assert.Equal(new[] { "routine start, frame 1", "routine resumed, frame 2" }, Recorder.Journal);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_with_the_object_path_and_the_frame_goes_on()
    {
        var root = new SceneObject("Root");
        var thrower = new SceneObject("Thrower");
        thrower.Transform.SetParent(root.Transform);
        thrower.AddComponent<Thrower>();
        var after = new SceneObject("After");
        after.AddComponent<Recorder>().RecordUpdates = true;
        // The count may not start at zero, so only the difference is compared.
        var errorsBefore = Log.ErrorCount;

        test.Step(2);

        // One error for each of the two frames: a behaviour that throws is called again in the
        // next frame.
        Assert.Equal(errorsBefore + 2, Log.ErrorCount);
        Assert.Contains("Root/Thrower", Log.FirstErrors[^1]);
        Assert.Equal(2, Recorder.Journal.Count(e => e == "After.Update"));
    }

    /// <summary>
    /// Throws in each Update. Its object is a child, so the log has to give the whole path and not
    /// just the name.
    /// </summary>
    sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Application_events_reach_live_behaviours_at_the_next_frame_and_quit_runs_pause_quit_then_destroy()
    {
        var kept = new SceneObject("K");
        kept.AddComponent<Recorder>();
        EngineObject.KeepAcrossLoads(kept);
        // Live here means enabled: D is created and then disabled, so it appears in none of the
        // event entries below.
        var disabled = new SceneObject("D").AddComponent<Recorder>();
        disabled.Enabled = false;
        test.Step();
        Recorder.Journal.Clear();

        test.Host.Focus(false);
        test.Host.Pause(true);
        // Host events are held until a frame runs, then delivered in the order they were raised.
        Assert.Empty(Recorder.Journal);
        test.Step();
        Assert.Equal(new[] { "K.Focus(False)", "K.Pause(True)" }, Recorder.Journal);

        test.Host.Pause(false);
        test.Step();
        Recorder.Journal.Clear();
        test.Host.Shutdown();
        // D gets OnDestroy without OnDisable because it was already disabled. K was created first
        // but is destroyed last, as it is kept across loads.
        Assert.Equal(new[] { "K.Pause(True)", "K.Quit", "D.OnDestroy", "K.OnDisable", "K.OnDestroy" }, Recorder.Journal);
    }
}
