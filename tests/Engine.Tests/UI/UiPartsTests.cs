/*
 * Changes the components of one object between host steps and checks through the draw list that
 * each change is picked up. Every edit is followed by a step, because the list is only brought up
 * to date there.
 */
using System.Numerics;
using Nestory.Engine.UI;

namespace Nestory.Engine.Tests.UI;

/// <summary>The UI components found per object are looked up again whenever its components change.</summary>
public class UiPartsTests
{
    [Fact]
    public void Components_added_disabled_or_destroyed_after_a_lookup_are_seen_at_the_next_update()
    {
        using var host = new TestHost();
        var canvas = UiFixture.OverlayCanvas();
        var node = UiFixture.Rect(canvas.Transform, "node", new Vector2(100, 100));
        var child = UiFixture.With<Image>(node, "child", new Vector2(50, 50));
        // This step looks the node up while it has no graphic, so the image added next has to
        // replace a result already found.
        host.Step();
        Assert.DoesNotContain(UiDrawList.Current.Commands.ToArray(), c => c.Graphic.Name == "node");

        var image = node.SceneObject.AddComponent<Image>();
        host.Step();
        Assert.Single(UiFixture.CommandsOf(image));

        var group = node.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        host.Step();
        Assert.Equal(0.5f, UiFixture.QuadsOf(child)[0].V0.Color.A, 3);

        group.Enabled = false;
        host.Step();
        Assert.Equal(1f, UiFixture.QuadsOf(child)[0].V0.Color.A, 3);

        EngineObject.Destroy(image);
        host.Step();
        // Commands are matched by reference, so the destroyed image can still be searched for.
        Assert.Empty(UiFixture.CommandsOf(image));
        Assert.Single(UiFixture.CommandsOf(child));
    }
}
