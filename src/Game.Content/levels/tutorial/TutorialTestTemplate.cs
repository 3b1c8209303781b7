/*
 * Registers and builds a camera-mode canvas that holds one tapping hand. Register hands the Build
 * method to the object table under TutorialTest's template name, so it must run before that name
 * is asked for. Build takes its pictures from TutorialArt, which keeps them for the run, and
 * returns the root inactive.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Tutorial;

/// <summary>The pooled "Tutorial 2": a camera canvas over the tray with the lighter tutorial's tapping hand.</summary>
public static class TutorialTestTemplate
{
    static readonly Vector2 HandSize = new(210f, 210f);

    public static void Register() => ObjectTableContent.AddTemplate(TutorialTest.TemplateName, Build);

    static SceneObject Build()
    {
        var root = UiBuild.Canvas(TutorialTest.TemplateName, TutorialCanvasBuilder.SortingOrder, withEventSystem: false);
        var canvas = root.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.PlaneDistance = 1f;
        var tutorial = root.SceneObject.AddComponent<TutorialTest>();
        tutorial.canvas = canvas;
        var ready = TutorialArt.HandReady();
        tutorial.keyframe = [ready, TutorialArt.HandPressed()];
        var hand = UiBuild.Picture("Hand", root, Vector2.Zero, HandSize, ready, new Color(1f, 1f, 1f, 0f));
        // The pivot sits 150/192, about 0.78, of the way up the picture, so positioning the hand
        // puts its fingertip on the point.
        hand.RectTransform.Pivot = TutorialArt.Fingertip;
        tutorial.image = hand;
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}
