using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The level's restart button (the level opens again from its start) and its back-to-where-it-came-from.</summary>
public sealed class RestartAndBackButton : Behaviour
{
    public const float CoverSeconds = 1f;

    public void Restart() => LevelManager.Instance.ReloadLevel();

    /// <summary>Back through the level that opened this one, or to the menu, which is shown at full cover.</summary>
    public void Back()
    {
        var load = LevelManager.Instance.BackToMenu();
        Transition.Instance.Begin(CoverSeconds, () =>
        {
            if (load is SceneLoad scene) scene.AllowSceneActivation = true;
        }, true, 0f);
    }
}
