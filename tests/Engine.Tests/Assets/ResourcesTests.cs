/*
 * Tests the Resources registry, which hands out content by name in three forms: ready instances,
 * lazily made ones and templates that are copied. Load and GetTemplate return shared objects,
 * whereas Instantiate makes a new copy, and the tests tell these apart by reference identity and
 * by counting factory runs. Failures answer null, and the log counters show whether they were
 * silent, a warning or an error. Scene loads through the host show that registered assets outlive
 * the scenes that use them.
 */
using Nestory.Engine;

namespace Nestory.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    public sealed class Table : DataAsset
    {
        /// <summary>
        /// Changed during a test to show that run-time edits stay on the shared instance.
        /// </summary>
        public int Opened;
    }

    public sealed class Tile : Behaviour
    {
        public int Value;
        public Table? Table;
    }

    [Fact]
    public void A_data_asset_is_the_same_instance_with_its_run_time_fields_across_scene_loads()
    {
        Resources.Register("Object Table", new Table { Name = "Object Table" });
        // The scene builder loads the table by name when scene A is loaded, so the reference it
        // stores is obtained after Opened was changed.
        SceneManager.Register("A", () => new SceneObject("a").AddComponent<Tile>().Table = Resources.Load<Table>("Object Table"));
        SceneManager.Register("B", () => { });

        var first = Resources.Load<Table>("Object Table")!;
        first.Opened = 3;
        var scene = test.Host.LoadScene("A");
        // Taken while scene A is active; loading B next replaces that scene, but the table itself
        // must remain.
        var held = scene.GetRootObjects()[0].GetComponent<Tile>()!.Table;
        test.Host.LoadScene("B");

        Assert.Same(first, held);
        Assert.Same(first, Resources.Load<Table>("Object Table"));
        Assert.Equal(3, Resources.Load<Table>("Object Table")!.Opened);
    }

    [Fact]
    public void A_lazy_resource_is_made_on_first_load_and_then_shared()
    {
        int made = 0;
        Resources.RegisterLazy("Configs/IAPPackageTable", () => { made++; return new Table(); });
        // Registration alone must not run the factory; the first Load does, and the second reuses
        // its result.
        Assert.Equal(0, made);

        var first = Resources.Load<Table>("Configs/IAPPackageTable");
        var second = Resources.Load<Table>("Configs/IAPPackageTable");

        Assert.Equal(1, made);
        Assert.NotNull(first);
        Assert.Same(first, second);
    }

    [Fact]
    public void A_template_is_built_once_outside_every_scene_and_each_copy_is_a_new_object()
    {
        int builds = 0;
        Resources.RegisterTemplate("Transition", () =>
        {
            builds++;
            var root = new SceneObject("Transition");
            root.AddComponent<Tile>().Value = 7;
            // Gives the template a child, so the ChildCount check shows that copying takes the
            // hierarchy and not just the root.
            new SceneObject("cover").Transform.SetParent(root.Transform, false);
            return root;
        });
        Assert.Equal(0, builds);

        var template = Resources.GetTemplate("Transition")!;
        // ToList runs the deferred Select once, so the checks below look at the same three copies
        // instead of instantiating more.
        var copies = Enumerable.Range(0, 3).Select(_ => Resources.Instantiate("Transition")!).ToList();
        // Writes to one copy only. The template and the second copy must still read 7, which shows
        // that component values are copied and not shared.
        copies[0].GetComponent<Tile>()!.Value = 99;

        Assert.Equal(1, builds);
        Assert.Same(template, Resources.GetTemplate("Transition"));
        // The template lives in a separate space outside the scenes, while its copies do not, so
        // only copies take part in a scene.
        Assert.True(TemplateSpace.IsTemplate(template));
        Assert.Equal(3, copies.Distinct().Count());
        Assert.All(copies, copy =>
        {
            Assert.NotSame(template, copy);
            Assert.False(TemplateSpace.IsTemplate(copy));
            Assert.Equal(1, copy.Transform.ChildCount);
        });
        Assert.Equal(7, template.GetComponent<Tile>()!.Value);
        Assert.Equal(7, copies[1].GetComponent<Tile>()!.Value);
    }

    [Fact]
    public void A_copy_goes_under_the_given_parent()
    {
        Resources.RegisterTemplate("smoke_tm", () => new SceneObject("smoke_tm"));
        var parent = new SceneObject("parent");

        var copy = Resources.Instantiate("smoke_tm", parent.Transform)!;

        Assert.Same(parent.Transform, copy.Transform.Parent);
    }

    /// <summary>
    /// The failure is remembered: the second request answers null without running the builder
    /// again, so a broken template does not log an error on every use.
    /// </summary>
    [Fact]
    public void A_failing_template_builder_is_logged_once_and_answers_null()
    {
        int builds = 0;
        Resources.RegisterTemplate("broken", () => { builds++; throw new InvalidOperationException("no"); });

        Assert.Null(Resources.GetTemplate("broken"));
        Assert.Null(Resources.GetTemplate("broken"));

        Assert.Equal(1, builds);
        Assert.Equal(1, Log.ErrorCount);
    }

    /// <summary>
    /// A missing name is treated as a normal answer, so callers may probe for optional content. A
    /// name that exists with another type points to a mistake and warns.
    /// </summary>
    [Fact]
    public void A_missing_name_answers_null_quietly_and_a_wrong_type_answers_null_with_a_warning()
    {
        Resources.Register("countdown", "a clip stand-in");

        Assert.Null(Resources.Load<Table>("nothing here"));
        Assert.Equal(0, Log.WarningCount);

        Assert.Null(Resources.Load<Table>("countdown"));
        Assert.Equal(1, Log.WarningCount);
        Assert.Equal("a clip stand-in", Resources.Load<string>("countdown"));
        // Any type the stored instance can be assigned to will do, so a string also loads as
        // object.
        Assert.Equal("a clip stand-in", Resources.Load<object>("countdown"));
    }

    [Fact]
    public void Instantiating_a_missing_template_answers_null_with_a_logged_error()
    {
        // Stricter than Load and GetTemplate's quiet null: asking for a copy of an unregistered
        // template logs an error.
        Assert.Null(Resources.Instantiate("Text Manager"));
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void Names_list_every_registration_and_reset_forgets_them()
    {
        Resources.Register("TownMapSoundCollection", new Table());
        Resources.RegisterLazy("Configs/SpendGemTable", () => new Table());
        Resources.RegisterTemplate("Local Notification", () => new SceneObject("n"));

        // Sorted before comparing, so the test does not depend on the order in which Names lists
        // the three kinds of registration.
        Assert.Equal(["Configs/SpendGemTable", "Local Notification", "TownMapSoundCollection"], Resources.Names.Order());
        Assert.True(Resources.Contains("Local Notification"));

        Resources.Reset();

        Assert.Empty(Resources.Names);
        Assert.Null(Resources.Load<Table>("TownMapSoundCollection"));
    }
}
