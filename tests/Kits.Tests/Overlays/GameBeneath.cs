/*
 * Builds a small scene that fills the screen with one tappable object and counts the pointer
 * events it gets, so overlay tests can tell whether a tap leaked through. The constructor picks
 * the interface or the physics route and puts the same counter on either target. Create it while a
 * run is live, since its objects go into that run's scene.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Kits.Tests.Overlays;

/// <summary>
/// A game under the kits' overlays that counts every press and click that reaches it: a button over the
/// whole screen on a scene canvas, or a box in front of a camera with a physics raycaster.
/// </summary>
public sealed class GameBeneath
{
    public enum Target { UiButton, WorldCollider }

    readonly PointerCounter counter;

    public GameBeneath(Target target, bool withEventSystem = true)
    {
        // Left out on request, for tests where the scene has nothing of its own to dispatch taps.
        if (withEventSystem) new SceneObject("EventSystem").AddComponent<EventSystem>();
        if (target == Target.UiButton)
        {
            var canvas = new SceneObject("Game Canvas", typeof(RectTransform));
            canvas.AddComponent<CanvasScaler>();
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<GraphicRaycaster>();
            var button = new SceneObject("Game Button", typeof(RectTransform));
            var rect = (RectTransform)button.Transform;
            rect.SetParent(canvas.Transform, false);
            rect.FillParent();
            // The image gives the raycaster something to hit; the button has no graphic of its
            // own.
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            counter = button.AddComponent<PointerCounter>();
        }
        else
        {
            var eye = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            eye.AddComponent<Camera>();
            eye.AddComponent<PhysicsRaycaster>();
            var box = new SceneObject("Sofa");
            // Seen from a camera at the origin, the front face is 4.5 units away and reaches 10
            // units to each side, which is wider than an ordinary field of view.
            box.Transform.Position = new Vector3(0f, 0f, 5f);
            box.AddComponent<BoxCollider>().Size = new Vector3(20f, 20f, 1f);
            counter = box.AddComponent<PointerCounter>();
        }
    }

    public int Presses => counter.Presses;
    public int Clicks => counter.Clicks;

    /// <summary>
    /// Presses and clicks are counted apart, so a press that leaks without a full click still
    /// shows.
    /// </summary>
    sealed class PointerCounter : Behaviour, IPointerDownHandler, IPointerClickHandler
    {
        public int Presses, Clicks;
        public void OnPointerDown(PointerEventData eventData) => Presses++;
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }
}
