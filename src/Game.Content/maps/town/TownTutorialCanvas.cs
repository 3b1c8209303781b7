using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Levels.Guide;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>
/// The first visit's tutorial: a hand over the free plot, the mask that leaves only the first project row to
/// tap, a short block after the purchase, and a banner while the first house is built.
/// </summary>
public static class TownTutorialCanvas
{
    /// <summary>Over the dialogs, under the row the tutorial lifts above it.</summary>
    public const int MaskOrder = TownmapTutorial.HighlightOrder - 1;

    public static TownmapTutorial Build(TownMap map, HouseViewSlot firstPlot, SceneObject tutorialCamera, SceneObject homeButton)
    {
        var canvas = UiBuild.Canvas("Town Tutorial", MaskOrder, withEventSystem: false);
        var tutorial = canvas.SceneObject.AddComponent<TownmapTutorial>();
        tutorial.townMap = map;
        tutorial.firstTutCamera = tutorialCamera;
        tutorial.homeButton = homeButton;

        tutorial.maskTutorial = UiBuild.Fill("Mask", canvas, Palette.GuideDim).SceneObject;
        tutorial.maskTutorial.SetActive(false);
        tutorial.maskBlockAll = UiBuild.Fill("Block All", canvas, Color.Clear).SceneObject;
        tutorial.maskBlockAll.SetActive(false);

        // While the first house is built the player may wait or skip it: the banner only tells them so.
        var banner = UiBuild.Rect("Build Banner", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(860f, 150f));
        UiBuild.Picture("Back", banner, Vector2.Zero, new Vector2(860f, 150f), InterfaceKit.Pill(), Palette.Card, sliced: true).RaycastTarget = false;
        UiBuild.Text("Hint", banner, Vector2.Zero, new Vector2(800f, 130f), "Your first house is going up!\nWait for it, or skip the wait.", 40f, Palette.Ink, bold: true).RaycastTarget = false;
        banner.SceneObject.AddComponent<Nestory.Scripts.TownMap.Presentation.Ui.ScaleOnActivate>();
        tutorial.maskBuild = banner.SceneObject;
        tutorial.maskBuild.SetActive(false);

        var templates = UiBuild.Rect("Templates", canvas, Vector2.Zero, Vector2.Zero);
        templates.SceneObject.SetActive(false);
        var hand = UiBuild.Picture("Tutorial Hand", templates, Vector2.Zero, new Vector2(130f, 130f), GuidePortraits.Hand(), Color.White);
        hand.RaycastTarget = false;
        hand.RectTransform.Pivot = new Vector2(0.5f, 1f);
        tutorial.arrowTutTemplate = hand.SceneObject;

        var pointer = TownUi.HangingPanel("Plot Pointer", firstPlot.Transform, new Vector3(0f, 0.5f, 0f), new Vector2(320f, 260f));
        var pointing = UiBuild.Picture("Hand", pointer, new Vector2(0f, -40f), new Vector2(130f, 130f), GuidePortraits.Hand(), Color.White);
        pointing.RaycastTarget = false;
        UiBuild.Picture("Back", pointer, new Vector2(0f, 80f), new Vector2(320f, 80f), InterfaceKit.Pill(), Palette.Card, sliced: true).RaycastTarget = false;
        UiBuild.Text("Hint", pointer, new Vector2(0f, 80f), new Vector2(300f, 70f), "Tap to build", 40f, Palette.Ink, bold: true).RaycastTarget = false;
        tutorial.firstArrowCanvas = pointer.Parent!.SceneObject;
        tutorial.firstArrowCanvas.SetActive(false);
        return tutorial;
    }
}
