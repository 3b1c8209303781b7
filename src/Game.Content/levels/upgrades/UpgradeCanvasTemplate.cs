using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Upgrades;

/// <summary>The pooled "Upgrade Canvas" the inventory opens after a step with upgrade spots: the bonus-styles offer, then the cards.</summary>
public static class UpgradeCanvasTemplate
{
    public const string TemplateName = UpgradePart.TemplateName;
    public const int SortingOrder = 30;

    public static void Register() => ObjectTableContent.AddTemplate(TemplateName, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(TemplateName, SortingOrder, withEventSystem: false);
        var part = canvas.SceneObject.AddComponent<UpgradePart>();
        // The list's panel is the canvas's first child: hidden while the offer shows.
        var cards = UiBuild.Rect("Cards Panel", canvas, Vector2.Zero, Vector2.Zero);
        cards.FillParent();
        part.listUpgrade = UpgradeListBuilder.Build(cards, part.Hide);
        part.unlockUpgradeByVideo = UnlockPanelBuilder.Build(canvas);
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
