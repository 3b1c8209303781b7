/*
 * Counts mesh builds through each graphic's meshCache, comparing the count before and after an
 * edit. Build makes one small scene, Apply makes one named edit to it, and a host step then
 * refreshes the draw list. The tests also compare the quads and glyphs themselves, since a low
 * build count is of no use if the copied mesh is stale.
 */
using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

/// <summary>
/// The draw list builds a graphic's mesh again only when something it is made from changed; otherwise it
/// copies last update's. A changed graphic is rebuilt, its unchanged neighbour is not, and what is drawn is
/// the same as a fresh build.
/// </summary>
public class UiMeshReuseTests
{
    /// <summary>
    /// Handles to the parts the tests edit or measure. Other is a spare sprite that no graphic uses
    /// until the sprite edit swaps it in.
    /// </summary>
    sealed class Scene
    {
        public required RectTransform Panel;
        public required Image Changed;
        public required Image Neighbour;
        public required Label Text;
        public required Sprite Other;
    }

    /// <summary>
    /// The changed image and the label sit under the panel, while the neighbour hangs straight from
    /// the canvas. Edits to the panel therefore reach the first two and must leave the neighbour's
    /// mesh alone.
    /// </summary>
    static Scene Build()
    {
        var canvas = UiFixture.OverlayCanvas(scaled: true);
        var panel = UiFixture.Rect(canvas.Transform, "panel", new Vector2(400, 400));
        var changed = UiFixture.With<Image>(panel, "changed", new Vector2(100, 100), new Vector2(-100, 0));
        // The 8-unit border gives the sliced type something to slice, so going to the simple type
        // changes the mesh.
        changed.Sprite = UiFixture.Sprite("panel", new Vector4(8, 8, 8, 8));
        changed.Type = ImageType.Sliced;
        var neighbour = UiFixture.With<Image>(canvas.Transform, "neighbour", new Vector2(80, 80), new Vector2(0, 300));
        var text = UiFixture.With<Label>(panel, "text", new Vector2(300, 80), new Vector2(0, -100));
        text.Text = "Cosy cottage";
        return new Scene { Panel = panel, Changed = changed, Neighbour = neighbour, Text = text, Other = UiFixture.Sprite("other") };
    }

    /// <summary>
    /// Throws if the cache is null, so a graphic has to have been drawn by a step before its builds
    /// are counted.
    /// </summary>
    static int Builds(Graphic graphic) => graphic.meshCache!.Builds;

    /// <summary>
    /// Each name needs a case in Apply. One without would change nothing, and the rebuild check
    /// would fail.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "colour", "sprite", "type", "fill amount", "size", "moved", "parent moved", "group alpha",
    };

    static void Apply(string change, Scene scene, TestHost host)
    {
        var image = scene.Changed;
        switch (change)
        {
            case "colour": image.Color = new Color(1f, 0.5f, 0.5f); break;
            case "sprite": image.Sprite = scene.Other; break;
            case "type": image.Type = ImageType.Simple; break;
            // The switch to Filled gets a step of its own before the amount changes, so the count
            // can rise by more than one here. The test asks only for a higher count, not for
            // exactly one more.
            case "fill amount": image.Type = ImageType.Filled; host.Step(); image.FillAmount = 0.5f; break;
            case "size": image.RectTransform.SizeDelta = new Vector2(120, 100); break;
            case "moved": image.RectTransform.AnchoredPosition = new Vector2(-90, 0); break;
            // The image's own anchored position stays the same, but its place on the canvas moves,
            // and that must count as a change.
            case "parent moved": scene.Panel.AnchoredPosition = new Vector2(10, 0); break;
            // Group alpha ends up in the vertex colours, so a group added to the parent makes the
            // image's mesh out of date.
            case "group alpha": scene.Panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_image_is_rebuilt_and_its_unchanged_neighbour_is_copied(string change)
    {
        using var host = new TestHost();
        var scene = Build();
        // Three updates but one build: the second and third must have copied the mesh.
        host.Step(3);
        int changedBefore = Builds(scene.Changed), neighbourBefore = Builds(scene.Neighbour);
        Assert.Equal(1, changedBefore);
        Assert.Equal(1, neighbourBefore);

        Apply(change, scene, host);
        host.Step();
        Assert.True(Builds(scene.Changed) > changedBefore, $"{change}: the changed image was not rebuilt");
        Assert.Equal(neighbourBefore, Builds(scene.Neighbour));

        // Once settled it is copied again, and the copy draws what a fresh build draws.
        int settled = Builds(scene.Changed);
        var copied = UiFixture.QuadsOf(scene.Changed);
        host.Step();
        Assert.Equal(settled, Builds(scene.Changed));
        Assert.Equal(copied, UiFixture.QuadsOf(scene.Changed));
        // Dropping the cache forces a build from nothing, which gives the quads that the copied
        // ones are checked against.
        scene.Changed.meshCache = null;
        host.Step();
        Assert.Equal(copied, UiFixture.QuadsOf(scene.Changed));
    }

    [Fact]
    public void A_label_is_rebuilt_when_its_text_or_settings_change_and_copied_otherwise()
    {
        using var host = new TestHost();
        var scene = Build();
        host.Step(2);
        var label = scene.Text;
        int before = Builds(label);
        // This counts the glyphs of the whole list. The scene has a single label, so any
        // difference comes from its text.
        int glyphs = UiDrawList.Current.Glyphs.Length;
        host.Step(3);
        Assert.Equal(before, Builds(label));
        Assert.Equal(glyphs, UiDrawList.Current.Glyphs.Length);

        label.Text = "Cosy cottage!";
        host.Step();
        Assert.Equal(before + 1, Builds(label));
        // The added exclamation mark is one more glyph. Comparing with the earlier count avoids
        // relying on how spaces are counted.
        Assert.Equal(glyphs + 1, UiDrawList.Current.Glyphs.Length);

        label.FontSize = 20f;
        host.Step();
        Assert.Equal(before + 2, Builds(label));
        // The same value set again is no change.
        label.FontSize = 20f;
        label.Text = "Cosy cottage!";
        host.Step();
        Assert.Equal(before + 2, Builds(label));
    }

    [Fact]
    public void A_steady_screen_copies_every_mesh_and_draws_the_same_list()
    {
        using var host = new TestHost();
        var scene = Build();
        host.Step();
        // ToArray takes copies, so the later steps can't change what is compared.
        var first = UiDrawList.Current.Quads.ToArray();
        var firstGlyphs = UiDrawList.Current.Glyphs.ToArray();
        // The start and count of each range are included, so a mesh copied to a different place in
        // the list would be noticed.
        var commands = UiDrawList.Current.Commands.ToArray().Select(c => (c.Graphic.Name, c.Kind, c.QuadStart, c.QuadCount, c.GlyphStart, c.GlyphCount)).ToArray();
        host.Step(5);
        Assert.Equal(first, UiDrawList.Current.Quads.ToArray());
        Assert.Equal(firstGlyphs, UiDrawList.Current.Glyphs.ToArray());
        Assert.Equal(commands, UiDrawList.Current.Commands.ToArray().Select(c => (c.Graphic.Name, c.Kind, c.QuadStart, c.QuadCount, c.GlyphStart, c.GlyphCount)));
        // Still one build each after six updates.
        foreach (var graphic in new Graphic[] { scene.Changed, scene.Neighbour, scene.Text }) Assert.Equal(1, Builds(graphic));

        // Hidden, it draws nothing; shown again unchanged, it draws what it drew.
        var drawn = UiFixture.QuadsOf(scene.Changed);
        // Switching the object off must remove its quads even though nothing in its mesh has
        // changed.
        scene.Changed.SceneObject.SetActive(false);
        host.Step();
        Assert.Empty(UiFixture.QuadsOf(scene.Changed));
        scene.Changed.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(drawn, UiFixture.QuadsOf(scene.Changed));
    }
}
