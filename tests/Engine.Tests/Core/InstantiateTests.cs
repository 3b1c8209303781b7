/*
 * Checks what EngineObject.Instantiate copies, redirects or shares, and when the copy gets its
 * callbacks. BuildOriginal fills a Holder with references into its own tree and out of it, and the
 * first test compares that with its copy. The others use small objects for run-time state,
 * inactive originals, templates, parents and destroyed originals. Where the timing of callbacks
 * matters, a Recorder writes them to its static journal, which the constructor empties.
 */
using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.Core;

public sealed class InstantiateTests : IDisposable
{
    readonly TestHost test = new();

    /// <summary>
    /// The journal is static and not part of the test instance, so each test has to start by
    /// emptying it.
    /// </summary>
    public InstantiateTests() => Recorder.Journal.Clear();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Stands for data that lives outside the scene: a copy keeps pointing to the same instance.
    /// </summary>
    public sealed class Shared : DataAsset
    {
        public int RunTimeValue;
    }

    /// <summary>
    /// A plain object, not an engine one, so a copy gets new entries while the Target inside each
    /// is redirected to the copied tree.
    /// </summary>
    [Serializable]
    public sealed class Entry
    {
        public string Label = "";
        public Transform? Target;
    }

    /// <summary>A component with the kinds of fields the game's editor data holds.</summary>
    public sealed class Holder : Behaviour
    {
        public int Count;
        public Transform? Child;
        public Holder? Self;
        public SceneObject? Outside;
        public Shared? Asset;
        public List<Entry> Entries = new();
        public Transform[] Parts = Array.Empty<Transform>();
        public Action? Callback;
        /// <summary>
        /// Left out of copying, so a copy shows the initial 7 even though BuildOriginal sets the
        /// original to 99.
        /// </summary>
        [NoCopy] public int RunTimeOnly = 7;
        public int AwakeCount;

        protected internal override void Awake() => AwakeCount++;

        /// <summary>
        /// The step of 100 shows which holder a copied Callback is bound to: that one's Count goes
        /// from 3 to 103.
        /// </summary>
        public void Ping() => Count += 100;
    }

    /// <summary>
    /// Builds a root with one visible and one hidden child. Each reference field of the holder
    /// points either into this tree or to the two arguments, which tells redirected references from
    /// shared ones.
    /// </summary>
    static (SceneObject Root, Holder Holder) BuildOriginal(SceneObject outside, Shared asset)
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(root.Transform, false);
        hidden.SetActive(false);
        hidden.Tag = "Assembly";
        hidden.Layer = 8;
        // The root is active, so Awake runs here, before the fields are filled, and AwakeCount is
        // 1 by the time of the copy.
        var holder = root.AddComponent<Holder>();
        holder.Count = 3;
        holder.Child = child.Transform;
        holder.Self = holder;
        holder.Outside = outside;
        holder.Asset = asset;
        holder.Entries.Add(new Entry { Label = "a", Target = child.Transform });
        holder.Parts = new[] { child.Transform, hidden.Transform };
        holder.Callback = holder.Ping;
        holder.RunTimeOnly = 99;
        return (root, holder);
    }

    [Fact]
    public void A_copy_is_deep_remaps_inner_references_and_shares_outer_ones()
    {
        var outside = new SceneObject("Outside");
        var asset = new Shared();
        var (root, original) = BuildOriginal(outside, asset);

        // Given a component, Instantiate copies the object it sits on and returns the matching
        // component of the copy.
        var copy = EngineObject.Instantiate(original);

        Assert.NotSame(original, copy);
        Assert.Equal("Root(Clone)", copy.SceneObject.Name);
        Assert.Equal(3, copy.Count);
        Assert.Same(copy, copy.Self);
        Assert.Same(copy.SceneObject.Transform.Find("Child"), copy.Child);
        Assert.Equal(new Vector3(1, 2, 3), copy.Child!.LocalPosition);
        Assert.Same(outside, copy.Outside);
        Assert.Same(asset, copy.Asset);
        Assert.NotSame(original.Entries, copy.Entries);
        Assert.NotSame(original.Entries[0], copy.Entries[0]);
        Assert.Same(copy.Child, copy.Entries[0].Target);
        // Parts[1] is the inactive child, so references to inactive objects must be redirected as
        // well.
        Assert.Same(copy.SceneObject.Transform.Find("Hidden"), copy.Parts[1]);
        Assert.Equal(7, copy.RunTimeOnly);

        // The copied delegate must be bound to the copy: its Count becomes 103 and the original
        // stays at 3.
        copy.Callback!();
        Assert.Equal(103, copy.Count);
        Assert.Equal(3, original.Count);

        var hiddenCopy = copy.SceneObject.Transform.Find("Hidden")!.SceneObject;
        Assert.False(hiddenCopy.ActiveSelf);
        Assert.Equal(("Assembly", 8), (hiddenCopy.Tag, hiddenCopy.Layer));
        // The field's value is copied (1) and the copy is then created once more.
        Assert.Equal(2, copy.AwakeCount);
        Assert.Same(SceneManager.ActiveScene, copy.SceneObject.Scene);
        _ = root;
    }

    [Fact]
    public void A_copy_holds_the_current_state_including_children_added_at_run_time()
    {
        var original = new SceneObject("Original");
        new SceneObject("Added later").Transform.SetParent(original.Transform);
        original.Transform.LocalScale = new Vector3(2, 2, 2);

        var copy = EngineObject.Instantiate(original);

        Assert.NotNull(copy.Transform.Find("Added later"));
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
    }

    [Fact]
    public void Copying_an_inactive_object_gives_an_inactive_copy_created_only_on_first_activation()
    {
        var original = new SceneObject("Sleeper");
        original.SetActive(false);
        // Added to an inactive object, so the original gets no Awake and writes nothing to the
        // journal.
        original.AddComponent<Recorder>();

        var copy = EngineObject.Instantiate(original);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Recorder.Journal);

        copy.SetActive(true);
        // Recorder reads its object's name at the moment of the call, so these entries also show
        // that the copy had its new name before Awake.
        Assert.Equal(new[] { "Sleeper(Clone).Awake", "Sleeper(Clone).OnEnable" }, Recorder.Journal);
    }

    [Fact]
    public void A_template_is_built_once_never_created_and_each_copy_is_created_in_the_active_scene()
    {
        int builds = 0;
        Func<SceneObject> builder = () =>
        {
            builds++;
            var root = new SceneObject("Template");
            root.AddComponent<Recorder>();
            new SceneObject("Part").Transform.SetParent(root.Transform);
            return root;
        };
        // Build runs the builder, whose root is active and would normally get Awake from
        // AddComponent. The empty journal shows that callbacks are held back for templates.
        var template = TemplateSpace.Build(builder);
        Assert.Empty(Recorder.Journal);
        Assert.True(TemplateSpace.IsTemplate(template));
        // Even a search that includes inactive objects must not find the template, or game code
        // could pick it up as a live one.
        Assert.Null(SceneObject.FindFirst<Recorder>(includeInactive: true));

        var first = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var second = EngineObject.Instantiate(template);

        Assert.Equal(1, builds);
        Assert.Equal(new Vector3(5, 0, 0), first.Transform.Position);
        // No frame is stepped, so only the callbacks given during Instantiate appear, one pair for
        // each copy and none for the template.
        Assert.Equal(new[] { "Template(Clone).Awake", "Template(Clone).OnEnable", "Template(Clone).Awake", "Template(Clone).OnEnable" }, Recorder.Journal);
        Assert.NotSame(first.Transform.Find("Part"), second.Transform.Find("Part"));
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_pose_unless_asked_to_keep_the_world_pose()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var original = new SceneObject("Original");
        original.Transform.Position = new Vector3(1, 0, 0);

        // The original's local position (1, 0, 0) is kept under a parent at X 10, which gives
        // world X 11.
        var local = EngineObject.Instantiate(original, parent.Transform);
        // Here the world X stays 1, so the local position has to become -9.
        var world = EngineObject.Instantiate(original, parent.Transform, worldPositionStays: true);

        Assert.Equal(new Vector3(11, 0, 0), local.Transform.Position);
        Assert.Equal(new Vector3(1, 0, 0), world.Transform.Position);
        Assert.Same(parent.Transform, local.Transform.Parent);
    }

    [Fact]
    public void Copying_an_absent_object_fails()
    {
        var gone = new SceneObject("Gone");
        EngineObject.Destroy(gone);
        // The variable still holds a reference, but a destroyed object counts as absent, so the
        // copy is refused with an exception.
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(gone));
    }
}
