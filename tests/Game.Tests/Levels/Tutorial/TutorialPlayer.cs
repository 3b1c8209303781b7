using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Tests.Levels.Inventory;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Tutorial;

/// <summary>
/// Follows the first level's tutorial with pointer input only: reads the guide's greeting with Next, then
/// for each step does what its hand shows, read from the screen (the drag from the item to the hand's end,
/// the swipe between the swipe hand's ends, the tap on the tapped item).
/// </summary>
sealed class TutorialPlayer(LevelRig rig)
{
    /// <summary>A swipe is quick: the swipe area measures from a point that trails the finger.</summary>
    const int SwipeFrames = 6;

    GameTestHost Game => rig.Game;

    public static Scripts.Tutorial? Running => SceneObject.FindFirst<Scripts.Tutorial>();

    public static Npc Guide => SceneObject.FindFirst<Npc>()!;

    public static bool GuideOpen => SceneObject.FindFirst<Npc>() is { } guide && guide.panel != null && guide.panel.ActiveInHierarchy;

    /// <summary>Taps Next on each line of the greeting until the guide closes.</summary>
    public void ReadGreeting()
    {
        Assert.True(Game.StepUntil(() => GuideOpen, 120), "the guide never greeted");
        for (int line = 0; line < 6 && GuideOpen; line++)
        {
            var next = Guide.nextButton!;
            Assert.True(Game.StepUntil(() => next.SceneObject.ActiveInHierarchy && next.IsInteractable(), 300), "Next never showed");
            Game.StepSeconds(0.3f);
            rig.TapButton(next.SceneObject);
        }
        Assert.False(GuideOpen);
    }

    /// <summary>Waits for the step to show, then does what it asks; answers the step that was followed.</summary>
    public Scripts.Tutorial.State FollowStep(Scripts.Tutorial tutorial, int mechanic)
    {
        Assert.True(Game.StepUntil(() => tutorial.currentState is { isDone: false }, 300), "no step showed");
        var state = tutorial.currentState!;
        Game.StepUntil(() => !rig.Director.IsBlending, 120);
        Game.Step(3);
        switch (state.type)
        {
            case Scripts.Tutorial.StateType.Assembly:
                var from = rig.ScreenCentre(SlotOf(tutorial, state.id!).rectTransform!);
                // The hand points at the object; the held copy rides a quarter of the screen above the finger.
                var to = rig.ScreenCentre(tutorial.target!) - new Vector2(0f, Screen.Height * 0.25f);
                Game.Input.Drag(new[] { from, from + new Vector2(0f, 60f), to }, 24, true);
                Game.StepUntil(() => !Game.Input.Busy, 100);
                break;
            case Scripts.Tutorial.StateType.SwipeTop:
Game.Input.Drag(new[] { CanvasToScreen(tutorial, tutorial.swipeFrom), CanvasToScreen(tutorial, tutorial.swipeTo) }, SwipeFrames, true);
                Game.StepUntil(() => !Game.Input.Busy, 60);
                break;
            case Scripts.Tutorial.StateType.ClickItem:
                rig.TapButton(SlotOf(tutorial, state.id!).SceneObject);
                break;
            default:
                new ScriptedPlayer(rig).Place(SlotOf(tutorial, state.id!), state.id!, mechanic);
                break;
        }
        Assert.True(Game.StepUntil(() => state.isDone, 300), $"the {state.type} step of object {state.id!.id} was not done");
        return state;
    }

    public static InventoryItem SlotOf(Scripts.Tutorial tutorial, LevelObject levelObject) => tutorial.allObject.Single(item => item.Id == levelObject);

    /// <summary>A point of the tutorial canvas (from its centre) on the screen.</summary>
    public static Vector2 CanvasToScreen(Scripts.Tutorial tutorial, Vector2 point)
    {
        Canvas.ForceUpdateCanvases();
        var rect = tutorial.canvasRect!;
        var world = rect.TransformPoint(new Vector3(point, 0f));
        return UiSpace.WorldToScreenPoint(rect.GetComponent<Canvas>()!.EventCamera, world);
    }
}
