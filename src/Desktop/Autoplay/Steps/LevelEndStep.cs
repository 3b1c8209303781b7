using System.Collections;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// After a level's last item: the level's win popup, or the menu. A game without the popup leaves the player
/// in the room, so the road stops there without a failure.
/// </summary>
public sealed class LevelEndStep(string levelId) : IAutoplayStep
{
    const float BackSeconds = 8f;

    public string Name => "end of " + levelId;

    public IEnumerator Run(AutoplayPlayer player)
    {
        double until = GameTime.UnscaledTime + BackSeconds;
        yield return player.WaitUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene || WinPopupStep.IsOpen || GameTime.UnscaledTime >= until, BackSeconds + 2f, "the game returns to the menu");
        if (player.Failed) yield break;
        if (SceneManager.ActiveScene.Name == LevelManager.MenuScene) player.Then(new MenuStep());
        else if (WinPopupStep.IsOpen) player.Then(new WinPopupStep(levelId));
        else player.Stop($"{levelId} is done; no win popup leads back to the menu");
    }
}
