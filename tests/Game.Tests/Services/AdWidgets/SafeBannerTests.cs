/*
 * Checks that SafeBanner, within one frame of being added to a stretched panel, sets its lower
 * edge to 250 units and leaves the other edges alone.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.AdWidgets;

public sealed class SafeBannerTests
{
    [Fact]
    public void A_panel_keeps_its_lower_edge_250_units_above_its_anchors_and_its_other_edges()
    {
        using var game = new GameTestHost();
        var panel = (RectTransform)new SceneObject("Panel", typeof(RectTransform)).Transform;
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        panel.OffsetMin = new Vector2(30f, 10f);
        panel.OffsetMax = new Vector2(-40f, -60f);
        panel.SceneObject.AddComponent<SafeBanner>();

        game.Step();

        // The 10 is replaced, not added to, which would give 260.
        Assert.Equal(new Vector2(30f, 250f), panel.OffsetMin);
        Assert.Equal(new Vector2(-40f, -60f), panel.OffsetMax);
    }
}
