/*
 * Tests ObjectPool, which looks up templates, effects, sprites and audio by name in an ObjectTable
 * and makes copies of them. Tests add their own entries through ObjectTableContent inside a
 * GameTestHost, then read them back through ObjectPool.Instance. The entries belong to the run of
 * that host, so nothing added in one run shows up in the next. Entries are given as builder
 * functions, which lets the tests count builds, make one fail and add some late.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Audio;
using Nestory.Game.Content.Foundation.Framework.Assets;

namespace Nestory.Game.Tests.Foundation.Framework;

public sealed class ObjectPoolTests
{
    /// <summary>Marks which builder made a template.</summary>
    sealed class BuiltBy : Component
    {
        public string Builder = "";
    }

    static SceneObject Marked(string builder, Vector3 position = default)
    {
        // The object has a name of its own that no test looks up, so a lookup can succeed only
        // through the name given to the table.
        var root = new SceneObject("unnamed");
        root.AddComponent<BuiltBy>().Builder = builder;
        root.Transform.LocalPosition = position;
        return root;
    }

    static Sprite SpriteOf(string name) => Sprite.Whole(name, new Texture(name, 4, 4));

    [Fact]
    public void Lookup_by_name_answers_the_first_of_two_same_named_templates_and_builds_each_once()
    {
        using var game = new GameTestHost();
        int builds = 0;
        // The counter shows that one lookup and two copies share a single build. The position
        // shows that a copy keeps the placement of its template.
        ObjectTableContent.AddTemplate("Probe Shared", () => { builds++; return Marked("first", new Vector3(1, 2, 3)); });
        ObjectTableContent.AddTemplate("Probe Shared", () => Marked("second"));
        // Effects have their own set of names, so this entry does not clash with the two templates
        // of the same name.
        ObjectTableContent.AddVfx("Probe Shared", () => Marked("effect"));

        var pool = ObjectPool.Instance;
        var template = pool.GetItem("Probe Shared")!;
        var copy = pool.InstantiateItem("Probe Shared");
        var another = pool.InstantiateItem("Probe Shared");

        Assert.Equal("first", template.GetComponent<BuiltBy>()!.Builder);
        Assert.True(TemplateSpace.IsTemplate(template));
        Assert.False(TemplateSpace.IsTemplate(copy));
        Assert.NotSame(copy, another);
        Assert.Equal("first", copy.GetComponent<BuiltBy>()!.Builder);
        // The copy has no parent, so its world position equals the local position of the template.
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(1, builds);
        Assert.Equal("effect", pool.InstantiateVfx("Probe Shared").GetComponent<BuiltBy>()!.Builder);
    }

    [Fact]
    public void Names_are_matched_exactly_and_a_missing_one_is_absent_or_fails_its_call()
    {
        using var game = new GameTestHost();
        ObjectTableContent.AddTemplate("Probe Case", () => Marked("t"));
        // The sprite is drawn under a different name on purpose: the one it reports later has to
        // be the name from the table.
        ObjectTableContent.AddSprite("probe sprite", () => SpriteOf("drawn under another name"));
        var pool = ObjectPool.Instance;

        // A miss shows itself in different ways: GetItem and GetVfx answer null, the Instantiate
        // calls throw ArgumentException, and GetSprite throws KeyNotFoundException. Callers of the
        // first two have to check for null.
        Assert.Null(pool.GetItem("probe case"));
        // The exact name exists, but as an item, so the effect lookup must not find it.
        Assert.Null(pool.GetVfx("Probe Case"));
        Assert.Throws<ArgumentException>(() => pool.InstantiateItem("Probe Missing"));
        Assert.Throws<ArgumentException>(() => pool.InstantiateVfx("Probe Missing"));
        Assert.Equal("probe sprite", pool.GetSprite("probe sprite").Name);
        Assert.Throws<KeyNotFoundException>(() => pool.GetSprite("Probe Sprite"));
    }

    [Fact]
    public void Registry_lives_for_the_run_and_never_reloads_its_table()
    {
        using var game = new GameTestHost();
        SceneManager.Register("Next", static () => { });
        var pool = ObjectPool.Instance;
        var table = pool.ObjectTable;

        game.LoadScene("Next");

        Assert.Same(pool, ObjectPool.Instance);
        Assert.Same(table, ObjectPool.Instance.ObjectTable);
        // Resources has to hand out the same table object as the pool, or entries added through
        // one would be unseen by the other.
        Assert.Same(table, Resources.Load<ObjectTable>(ObjectTable.ResourceName));
    }

    [Fact]
    public void Table_of_a_new_run_holds_only_that_runs_additions()
    {
        // The block disposes the first host before the second starts, so the two runs never
        // overlap.
        using (var first = new GameTestHost())
        {
            ObjectTableContent.AddTemplate("Probe Earlier Run", () => Marked("old"));
            Assert.NotNull(ObjectPool.Instance.GetItem("Probe Earlier Run"));
        }

        using var game = new GameTestHost();
        Assert.Null(ObjectPool.Instance.GetItem("Probe Earlier Run"));
    }

    [Fact]
    public void Additions_after_the_table_was_loaded_still_reach_it()
    {
        using var game = new GameTestHost();
        var pool = ObjectPool.Instance;

        // The pool was already reached above, so this entry has to get into a table that is in
        // use.
        ObjectTableContent.AddTemplate("Probe Late", () => Marked("late"));

        Assert.Equal("late", pool.GetItem("Probe Late")!.GetComponent<BuiltBy>()!.Builder);
    }

    [Fact]
    public void A_failing_template_builder_is_logged_and_the_rest_of_the_table_loads()
    {
        using var game = new GameTestHost();
        // The broken entry is added before the good one, so finding the good one proves that
        // loading went on after the exception.
        ObjectTableContent.AddTemplate("Probe Broken", () => throw new InvalidOperationException("broken on purpose"));
        ObjectTableContent.AddTemplate("Probe Fine", () => Marked("fine"));

        var pool = ObjectPool.Instance;

        Assert.Null(pool.GetItem("Probe Broken"));
        Assert.NotNull(pool.GetItem("Probe Fine"));
        // The log entry has to carry both the name of the entry and the exception text, so that a
        // broken builder can be traced.
        Assert.Contains(Log.FirstErrors, m => m.Contains("\"Probe Broken\"") && m.Contains("broken on purpose"));
    }

    [Fact]
    public void Clips_come_as_a_copy_and_the_hint_material_is_see_through()
    {
        using var game = new GameTestHost();
        var click = new AudioClip("probe click", 0.1f);
        ObjectTableContent.SetAudio(() => new Audio { click = click });
        var pool = ObjectPool.Instance;

        var audio = pool.GetAudio;
        // Clearing the field changes only the holder returned here. The next read has to give the
        // clip again, and the clip object itself is shared, not copied.
        audio.click = null;

        Assert.Same(click, pool.GetAudio.click);
        var fade = pool.GetFadeMaterial;
        Assert.NotNull(fade);
        Assert.True(fade.IsTransparent);
        // Both the transparency flag and the alpha are checked, since an opaque colour would hide
        // what lies behind even with the flag set.
        Assert.True(fade.Color.A < 1f);
    }
}
