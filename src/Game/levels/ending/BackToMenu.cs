using Nestory.Engine;

namespace Nestory.Scripts;

/// <summary>The level's back button: always to the menu, under a half-second cover that lifts once the menu has loaded.</summary>
public sealed class BackToMenu : Behaviour
{
    public const float CoverSeconds = 0.5f;

    public void Back()
    {
        Transition.Instance.FadeIn(CoverSeconds, () =>
        {
            var load = SceneManager.LoadSceneAsync(LevelManager.MenuScene);
            if (load != null) load.Completed += _ => Transition.Instance.FadeOut(CoverSeconds);
        });
    }
}
