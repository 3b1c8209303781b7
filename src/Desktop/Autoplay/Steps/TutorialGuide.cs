using System.Collections;
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// Follows the first level's tutorial as a player does, from what its hands show on the screen: the drag from
/// the item to the object the dragging hand points at (the finger a little below it, as the held copy rides
/// above the finger), the swipe between the swipe hand's ends, the tap on the item
/// under the tapping hand. Steps without a hand are played as any placement.
/// </summary>
internal static class TutorialGuide
{
    /// <summary>A swipe is quick: the swipe area measures from a point that trails the finger.</summary>
    const int SwipeFrames = 6;
    const int DragFrames = 24;
    const float StepSeconds = 8f;

    /// <summary>The tutorial is running: until its last step is done, the player does only what it shows.</summary>
    public static bool IsGuiding(out Tutorial? tutorial)
    {
        tutorial = SceneObject.FindFirst<Tutorial>();
        return tutorial != null && !SaveSystem.IsDoneTutorial();
    }

    /// <summary>Does what the showing step asks, or waits a moment while none shows.</summary>
    public static IEnumerator Follow(AutoplayPlayer player, Tutorial tutorial, Func<InventoryItem, LevelObject, IEnumerator> place)
    {
        var state = tutorial.currentState;
        if (state == null || state.isDone || state.id == null)
        {
            yield return player.Wait(0.3f);
            yield break;
        }
        var director = CameraController.Instance;
        if (director != null) yield return player.WaitUntil(() => !director.IsBlending, 4f, "the view reaches the tutorial's object");
        yield return player.Wait(0.2f);
        var item = tutorial.allObject.FirstOrDefault(slot => slot != null && slot.Id == state.id);
        if (item == null || item.rectTransform == null)
        {
            player.Fail($"the tutorial's object {state.id.id} has no tray item");
            yield break;
        }
        switch (state.type)
        {
            case Tutorial.StateType.Assembly:
                var from = AutoplayPlayer.ScreenCentre(item.rectTransform);
                var to = FurnishLevelStep.HoldPointUnder(AutoplayPlayer.ScreenCentre(tutorial.target!));
                yield return player.Drag([from, from + new Vector2(0f, 60f), to], DragFrames);
                break;
            case Tutorial.StateType.SwipeTop:
                yield return player.Drag([CanvasToScreen(tutorial, tutorial.swipeFrom), CanvasToScreen(tutorial, tutorial.swipeTo)], SwipeFrames);
                break;
            case Tutorial.StateType.ClickItem:
                yield return player.Tap(item.rectTransform);
                break;
            default:
                yield return place(item, state.id);
                break;
        }
        yield return player.WaitUntil(() => state.isDone, StepSeconds, $"the tutorial's {state.type} step of object {state.id.id} is done");
    }

    /// <summary>A point of the tutorial canvas (from its centre) on the screen.</summary>
    static Vector2 CanvasToScreen(Tutorial tutorial, Vector2 point)
    {
        Canvas.ForceUpdateCanvases();
        var rect = tutorial.canvasRect!;
        var canvas = rect.GetComponent<Canvas>();
        return UiSpace.WorldToScreenPoint(canvas != null ? canvas.EventCamera : null, rect.TransformPoint(new Vector3(point, 0f)));
    }
}
