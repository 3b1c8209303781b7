/*
 * Opens small made-up levels through the level manager and follows the covered scene change step
 * by step. Game prepares a host with two registered rooms, an uncovered menu and the theme
 * service; LevelAt builds a level pointing at one of the rooms. The tests call OpenScene,
 * BackToMenu or ReloadLevel, then step the game until the active scene changes. Between them they
 * check the state that those calls share: the current level, the level to return to and the play
 * counter.
 */
using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Catalogue;

/// <summary>Opening a level under the cover, the play counter, and leaving a level back to its opener or the menu.</summary>
public sealed class OpenSceneTests
{
    const string FirstScene = "Tests/FirstRoom";
    const string SecondScene = "Tests/SecondRoom";

    /// <summary>The real content plus two level scenes of this test; the theme service made as the start-up makes it.</summary>
    static GameTestHost Game()
    {
        var game = new GameTestHost();
        SceneManager.Register(FirstScene, static () => new SceneObject("First Room"), FirstScene);
        SceneManager.Register(SecondScene, static () => new SceneObject("Second Room"), SecondScene);
        game.LoadScene(LevelManager.MenuScene);
        // Past the menu's own uncovering, so each test starts on an uncovered screen.
        game.StepSeconds(0.7f);
        // Opening a level applies its theme through this service, and the theme test reads
        // ThemeManager.Instance, so it must exist before a level is opened.
        Singleton<ObjectPool>.Instance.InstantiateItem(ThemeManager.TemplateName);
        return game;
    }

    static Level LevelAt(string id, string scene, ThemeColor theme = ThemeColor.Green) =>
        new() { iD = id, linkScene = scene, theme = theme, nameOfWorld = id };

    static string Active => SceneManager.ActiveScene.Name;

    /// <summary>
    /// The threshold is inclusive: with four levels done two openings leave the counter at 0, with
    /// five they bring it to 2. Opening the same level again counts again.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    public void Each_opening_counts_as_a_play_once_five_levels_are_done(int levelsDone, int plays)
    {
        using var game = Game();
        var levels = Singleton<LevelManager>.Instance;
        levels.totalLevelPassed = levelsDone;

        levels.OpenScene(LevelAt("lvl.a", FirstScene), false);
        levels.OpenScene(LevelAt("lvl.a", FirstScene), false);

        Assert.Equal(2 * plays, levels.TotalPlay);
    }

    /// <summary>
    /// The current level and the background change at once, while the scene waits for the cover.
    /// The menu is still active after 25 steps, and the room must be active within the next ten.
    /// </summary>
    [Fact]
    public void A_level_loads_at_full_cover_after_half_a_second_with_its_theme_and_without_placement_subscribers()
    {
        using var game = Game();
        var levels = Singleton<LevelManager>.Instance;
        var level = LevelAt("lvl.a", FirstScene, ThemeColor.Violet);
        int placements = 0, starts = 0;
        void Placed(LevelObject _) => placements++;
        void Started(LevelObject _) => starts++;
        InventoryItem.OnPutSuccess += Placed;
        InventoryItem.OnStartPutSuccess += Started;
        try
        {
            levels.OpenScene(level, false);
            Assert.Same(level, levels.CurrentLevel);
            Assert.True(levels.passFirstLevel);
            // Compared with the theme's own entry, so the check holds if the violet background is
            // changed.
            Assert.Equal(ThemeManager.Instance!.themes.First(t => t.type == ThemeColor.Violet).background, ThemeManager.Instance.background);

            game.Step(25);
            Assert.Equal(LevelManager.MenuScene, Active);
            Assert.True(game.StepUntil(() => Active == FirstScene, 10));

            var placed = new SceneObject("Sofa").AddComponent<LevelObject>();
            InventoryItem.RaisePutSuccess(placed);
            InventoryItem.RaiseStartPutSuccess(placed);
            // Opening a level drops the subscribers to finished placements but keeps those to
            // started ones, hence 0 and 1.
            Assert.Equal((0, 1), (placements, starts));
        }
        finally
        {
            // The start handler survives the opening and has to be taken off by hand; the other
            // was dropped by it.
            InventoryItem.OnStartPutSuccess -= Started;
        }
    }

    /// <summary>
    /// BackToMenu has two outcomes. With a return level set, it opens that level and clears the
    /// field; without one, it starts loading the menu and returns the load, which the caller must
    /// release.
    /// </summary>
    [Fact]
    public void Back_to_menu_returns_to_the_opener_first_and_then_holds_a_menu_load_for_the_caller()
    {
        using var game = Game();
        var levels = Singleton<LevelManager>.Instance;
        var town = LevelAt("lvl.town", FirstScene);
        var project = LevelAt("lvl.project", SecondScene);
        levels.OpenScene(town, false);
        Assert.True(game.StepUntil(() => Active == FirstScene, 60));
        // Passing true stores the level being left, here the town, as the one to return to.
        levels.OpenScene(project, true);
        Assert.True(game.StepUntil(() => Active == SecondScene, 60));
        Assert.Same(town, levels.oldLevel);

        var back = levels.BackToMenu();
        Assert.IsNotType<SceneLoad>(back);
        Assert.Null(levels.oldLevel);
        Assert.True(game.StepUntil(() => Active == FirstScene, 60));
        Assert.Same(town, levels.CurrentLevel);

        var menu = Assert.IsType<SceneLoad>(levels.BackToMenu());
        Assert.Same(menu, levels.asyncOperation);
        // Thirty steps without a scene change show that the load is held back until activation is
        // allowed.
        game.Step(30);
        Assert.Equal(FirstScene, Active);
        menu.AllowSceneActivation = true;
        Assert.True(game.StepUntil(() => Active == LevelManager.MenuScene, 10));
    }

    /// <summary>
    /// The second opening stores the town as the return level and the third must clear it,
    /// otherwise leaving the last level would land in the town and not the menu.
    /// </summary>
    [Fact]
    public void A_level_opened_without_return_forgets_an_earlier_return_level()
    {
        using var game = Game();
        var levels = Singleton<LevelManager>.Instance;
        levels.OpenScene(LevelAt("lvl.town", FirstScene), false);
        levels.OpenScene(LevelAt("lvl.project", SecondScene), true);
        levels.OpenScene(LevelAt("lvl.other", SecondScene), false);

        Assert.Null(levels.oldLevel);
        Assert.IsType<SceneLoad>(levels.BackToMenu());
    }

    /// <summary>
    /// The failure appears once the cover is full, about half a second in. Opening had already
    /// replaced the current level and set a return level, so both must be put back, or a later
    /// reload or exit would act on a room the player never reached.
    /// </summary>
    [Fact]
    public void A_level_scene_that_does_not_load_toasts_uncovers_and_leaves_the_player_where_they_were()
    {
        using var game = Game();
        var levels = Singleton<LevelManager>.Instance;
        var town = LevelAt("lvl.town", FirstScene);
        levels.OpenScene(town, false);
        Assert.True(game.StepUntil(() => Active == FirstScene, 60));

        levels.OpenScene(LevelAt("lvl.missing", "Tests/NoSuchRoom"), true);
        game.StepSeconds(0.55f);

        Assert.True(AniNoti.Instance.IsShowing);
        Assert.Equal(TextManager.Instance.GetText("check_internet", null), AniNoti.Instance.text!.Text);
        // Gives the cover time to fade out again; its image must end up inactive, not just
        // transparent.
        game.StepSeconds(0.6f);
        Assert.False(Transition.Instance.Image.SceneObject.ActiveSelf);
        Assert.False(Transition.Instance.isFading);
        Assert.Equal(FirstScene, Active);
        Assert.Same(town, levels.CurrentLevel);
        Assert.Null(levels.oldLevel);
    }

    [Fact]
    public void Reload_opens_the_current_level_again_and_without_one_reloads_the_active_scene()
    {
        using var game = Game();
        var levels = Singleton<LevelManager>.Instance;
        // The scene name is the same before and after a reload, so the old root object being
        // destroyed is the evidence that the scene was really replaced.
        var menuRoot = SceneManager.ActiveScene.GetRootObjects()[0];

        levels.ReloadLevel();
        game.Step();
        Assert.Equal(LevelManager.MenuScene, Active);
        Assert.True(menuRoot == null);

        // With a current level the reload goes through the covered opening, so it needs many steps
        // where the bare scene reload above took one.
        levels.OpenScene(LevelAt("lvl.a", FirstScene), false);
        Assert.True(game.StepUntil(() => Active == FirstScene, 60));
        var roomRoot = SceneManager.ActiveScene.GetRootObjects()[0];
        levels.ReloadLevel();
        Assert.True(game.StepUntil(() => roomRoot == null, 60));
        Assert.Equal(FirstScene, Active);
    }
}
