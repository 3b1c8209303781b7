using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu;

/// <summary>The menu of a finished install, left alone, runs its frames without allocating.</summary>
public sealed class MenuSteadyFrameTests
{
    [Fact]
    public void A_steady_menu_frame_allocates_nothing()
    {
        using var game = new GameTestHost();
        SaveSystem.SetTutorialDone();
        var levels = Singleton<LevelManager>.Instance;
        foreach (var level in new[] { "lvl.tutorial_cottage", "lvl.sunny_kitchen" })
        {
            levels.UnlockLevel(level);
            levels.SetLevelDone(level);
        }
        game.LoadScene(LevelManager.MenuScene);
        // Let the cover lift, the panels settle and the first-use caches fill.
        game.Step(600);

        Assert.Equal(0, SteadyAllocation.Quietest(game, 4f));
    }
}
