/*
 * Tests Node and Text from Tobbin on a game host: pausing and killing tween sequences, filling
 * text templates, reading bodies and rects, and setting sprites. Xunit builds a new instance for
 * each test, so each gets its own host, which is disposed afterwards. A test creates its scene
 * objects, starts sequences where it needs them, and moves time on by hand with Step or
 * StepSeconds before it asserts. Child and Spin build the node tree for the pause test.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Node = Tobbin.Node;

namespace Nestory.Game.Tests.Foundation.Tobbin;

public sealed class NodeTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    static Node Child(string name, Node parent)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<Node>();
    }

    /// <summary>
    /// The turn lasts 10 seconds, far beyond the frames stepped here, so a spin that is not playing
    /// was paused and did not just finish.
    /// </summary>
    static Sequence Spin(Node node) => node.Sequence(node.RotateBy(10, 0, 0, 360), node.Name("spin"))!;

    [Fact]
    public void Pausing_reaches_the_node_and_its_active_child_nodes_once_and_resuming_the_same_set()
    {
        var root = new SceneObject("Root").AddComponent<Node>();
        var a = Child("A", root);
        var b = Child("B", root);
        var hidden = Child("Hidden", root);
        hidden.Deactivate();
        // ToArray starts the four spins now and only once; a lazy Select would start new ones on
        // each enumeration.
        var spins = new[] { root, a, b, hidden }.Select(Spin).ToArray();
        game.Step(2);

        root.Pause();

        Assert.Equal(new[] { true, true, true, false }, new[] { root, a, b, hidden }.Select(n => n.IsPaused));
        Assert.Equal(new[] { false, false, false, true }, spins.Select(s => s.IsPlaying));

        // A second pause stops at the paused root: a sequence resumed by other means plays on.
        a.ResumeTweens();
        // The root is already paused, so this call does not walk down to the children again, and
        // the spin of a, at index 1, keeps playing.
        root.Pause();
        Assert.True(spins[1].IsPlaying);

        root.Resume();
        Assert.Equal(new[] { false, false, false, false }, new[] { root, a, b, hidden }.Select(n => n.IsPaused));
        Assert.All(spins, s => Assert.True(s.IsPlaying));
    }

    [Fact]
    public void Paused_sequences_do_not_advance_until_resumed()
    {
        var node = new SceneObject("Mover").AddComponent<Node>();
        node.Sequence(node.Move(1, 10, 0, 0));
        game.StepSeconds(0.5f);
        float before = node.Transform.LocalPosition.X;

        node.Pause();
        // A full second would finish the one-second move if the pause did not hold it halfway.
        game.StepSeconds(1f);
        Assert.Equal(before, node.Transform.LocalPosition.X);

        node.Resume();
        // Play time is now 0.5 + 0.6 = 1.1 seconds, past the end of the move, so X rests exactly
        // on 10.
        game.StepSeconds(0.6f);
        Assert.Equal(10f, node.Transform.LocalPosition.X);
    }

    [Fact]
    public void Disabling_a_node_kills_its_sequences_without_completion_and_enabling_leaves_it_unpaused_and_empty()
    {
        var node = new SceneObject("View").AddComponent<Node>();
        int completions = 0, kills = 0;
        var shown = node.Sequence(node.Scale(1, 2), node.Name("show"), node.Complete(() => completions++), node.Kill(() => kills++));
        game.Step(3);
        node.Pause();

        node.Deactivate();
        node.Activate();
        // This outlasts the one-second scale, so a sequence that survived the deactivation would
        // complete and be counted.
        game.StepSeconds(1.2f);

        Assert.False(shown!.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(1, kills);
        Assert.False(node.IsPaused);
        Assert.Empty(node.GetTweens());
    }

    [Fact]
    public void A_text_node_fills_its_template_again_and_again_and_shows_the_result()
    {
        var obj = new SceneObject("Counter", typeof(RectTransform));
        var label = obj.AddComponent<Label>();
        // The global:: prefix is needed because this namespace also ends in Tobbin and would
        // capture the plain name.
        var text = obj.AddComponent<global::Tobbin.Text>();
        text.SetText("{0}/{1} {2}");

        text.SetData(new[] { 3, 10 });
        Assert.Equal("3/10 {2}", label.Text);
        // The values go into the stored template, not the earlier result "3/10 {2}", which has no
        // {0} left to fill. The fourth value has no placeholder and is dropped.
        text.SetData(new[] { "4", "10", "done", "ignored" });
        Assert.Equal("4/10 done", text.GetText());
        Assert.Equal("{0}/{1} {2}", text.parameter);
    }

    [Fact]
    public void Body_and_size_readings_follow_their_component_rules()
    {
        var spinner = new SceneObject("Spinner").AddComponent<Node>();
        spinner.AddComponent<Rigidbody2D>().AngularVelocity = 90;
        Assert.Equal(new Vector3(90), spinner.GetAngularVelocity());
        spinner.SetVelocityY(3);
        Assert.Equal(new Vector3(0, 3, 0), spinner.GetVelocity());

        var panel = new SceneObject("Panel", typeof(RectTransform)).AddComponent<Node>();
        ((RectTransform)panel.Transform).SizeDelta = new Vector2(100, 40);
        panel.Transform.LocalScale = new Vector3(2, 3, 1);
        // The unequal scales show which axis counts: 40 times the X scale of 2 gives 80, while Y
        // would give 120.
        Assert.Equal(80f, panel.GetHeightScaled());
        panel.SetWidth(50);
        Assert.Equal(new Vector2(50, 40), ((RectTransform)panel.Transform).SizeDelta);
    }

    [Fact]
    public void A_placeholder_or_missing_sprite_leaves_the_shown_sprite_and_a_simple_image_takes_the_sprite_size()
    {
        var obj = new SceneObject("Icon", typeof(RectTransform));
        var image = obj.AddComponent<Image>();
        var node = obj.AddComponent<Node>();
        var star = Nestory.Engine.Sprite.Whole("star", new Texture("star", 32, 16));

        node.SetSprite(star);
        node.SetSprite(Nestory.Engine.Sprite.Whole(Node.PlaceholderSprite, new Texture("white", 4, 4)));
        // The cast picks the Sprite overload, as a bare null would also fit the string one.
        node.SetSprite((Sprite?)null);
        node.SetSprite("no/such/sprite");

        Assert.Same(star, image.Sprite);
        Assert.Equal(new Vector2(32, 16), ((RectTransform)obj.Transform).SizeDelta);
    }
}
