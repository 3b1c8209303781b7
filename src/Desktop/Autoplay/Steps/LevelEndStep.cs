using System.Collections;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// After a level's last item: the way back to the menu. Until the level's win popup is in the game, a level
/// that has ended leaves the player in the room, so the road stops here without a failure.
/// </summary>
public sealed class LevelEndStep(string levelId) : IAutoplayStep
{
    const float BackSeconds = 8f;

    public string Name => "end of " + levelId;

    public IEnumerator Run(AutoplayPlayer player)
    {
        double until = GameTime.UnscaledTime + BackSeconds;
        yield return player.WaitUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene || GameTime.UnscaledTime >= until, BackSeconds + 2f, "the game returns to the menu");
        if (player.Failed) yield break;
        if (SceneManager.ActiveScene.Name == LevelManager.MenuScene) player.Then(new MenuStep());
        else player.Stop($"{levelId} is done; no win popup leads back to the menu yet");
    }
}
