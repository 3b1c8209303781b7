using System.Collections;
using Nestory.Engine;
using Nestory.Game.Content.Services.Startup;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>From the loading screen to the first playable scene, closing the start-up ad with its own button on the way.</summary>
public sealed class StartupStep : IAutoplayStep
{
    const float MaxSeconds = 90f;

    public string Name => "start-up";

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return player.WaitUntil(() => SceneManager.ActiveScene.Name == LoadingScene.Name, MaxSeconds, "the loading screen shows");
        if (player.Failed) yield break;
        yield return player.WaitUntil(() => SceneManager.ActiveScene.Name != LoadingScene.Name && !AutoplayPlayer.AdShown, MaxSeconds, "the start-up hands over to the game");
        if (player.Failed) yield break;
        player.Then(Next.AfterSceneChange());
    }
}
