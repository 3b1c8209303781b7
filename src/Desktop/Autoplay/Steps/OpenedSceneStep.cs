using System.Collections;
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Desktop.Autoplay.Steps;

/// <summary>
/// A run that opened straight into a scene (--scene): once it shows, the road goes on with that scene's step,
/// and ends once it is back in the menu. The start-up it skipped makes what the rest of the game leans on (the
/// ads' first show, the themes...), so only a road from the start goes on from there.
/// </summary>
public sealed class OpenedSceneStep(string scene) : IAutoplayStep
{
    const float OpenSeconds = 30f;

    public string Name => "opened " + scene;

    public IEnumerator Run(AutoplayPlayer player)
    {
        yield return player.WaitUntil(() => SceneManager.ActiveScene.Name == scene && !Transition.Instance.isFading, OpenSeconds, $"the scene {scene} shows");
        if (player.Failed) yield break;
        if (scene != LevelManager.MenuScene) player.EndsInMenu = true;
        player.Then(Next.AfterSceneChange());
    }
}
