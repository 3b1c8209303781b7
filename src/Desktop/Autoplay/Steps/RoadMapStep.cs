using System.Collections;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// On the road map with no errand of its own (the menu's guide led here): follows the first-visit guide to
/// the town it points at, or else taps Menu and goes on from the menu.
/// </summary>
public sealed class RoadMapStep : IAutoplayStep
{
    const float OpenSeconds = 30f;
    const string MenuButton = "Menu Button";

    public string Name => "road map";

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return player.WaitUntil(() => RoadMapTaps.OnScreen, OpenSeconds, "the road map is on screen");
        if (player.Failed) yield break;
        yield return player.Wait(1f);
        var guided = RoadMapTaps.GuidedPin();
        if (guided != null)
        {
            yield return RoadMapTaps.PlayTown(player, guided);
            if (player.Failed) yield break;
            yield return RoadMapTaps.IntoTown(player, guided.bigMap!.iD);
            yield break;
        }
        var back = SceneControls.Shown(MenuButton);
        if (back == null)
        {
            player.Fail("the road map shows no Menu button");
            yield break;
        }
        yield return player.Tap(back);
        yield return player.WaitUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene && !Transition.Instance.isFading, OpenSeconds, "the menu is back");
        if (player.Failed) yield break;
        player.Then(new MenuStep());
    }
}
