/*
 * Drives the replay prompt through real taps on a headless game and checks what it does to the
 * level manager. Prompt loads the menu, closes its guide, asks the manager for the prompt and
 * hands it the Sunny Kitchen level with a cancel action; Centre turns a named child of the prompt
 * into a tap point. The tests then read the prompt's fields, or tap one of its two buttons and
 * step the game until the effect shows.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Demos;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Levels.Catalogue;

/// <summary>The continue prompt the catalogue creates once per request: its contents, its continue and its close.</summary>
public sealed class ContinuePromptTests
{
    /// <summary>
    /// Entries 0 and 1 of the rectangle are its corner and 2 and 3 its size, so 100, 40, 200, 60
    /// gives the point (200, 70).
    /// </summary>
    static Vector2 Centre(string path, SceneObject prompt)
    {
        var rect = ScreenRects.Of((RectTransform)prompt.Transform.Find(path)!);
        return new Vector2(rect[0] + rect[2] / 2f, rect[1] + rect[3] / 2f);
    }

    /// <summary>
    /// The host comes back undisposed, so the caller must dispose it.
    /// </summary>
    static (GameTestHost Game, RequestPlayAgain Prompt, Level Level) Prompt(Action? cancel)
    {
        var game = new GameTestHost();
        game.LoadScene(LevelManager.MenuScene);
        game.StepSeconds(0.7f);
        Nestory.Game.Tests.Maps.Menu.List.MenuRig.CloseGuide();
        var levels = Singleton<LevelManager>.Instance;
        levels.GetTriggerRequest();
        var prompt = levels.RequestPlayAgain();
        var level = LevelCatalogue.Current.Find("lvl.sunny_kitchen")!;
        prompt.Request(level, cancel);
        game.Step();
        return (game, prompt, level);
    }

    [Fact]
    public void The_prompt_clears_the_request_and_shows_the_level_name_and_unfinished_tile()
    {
        var (game, prompt, level) = Prompt(null);
        using var _ = game;

        Assert.False(Singleton<LevelManager>.Instance.triggerPlayAgain);
        Assert.Equal("Sunny Kitchen", prompt.mapName!.Text);
        Assert.Same(level.unfinished, prompt.unFinishImage!.Sprite);
        Assert.Same(level, prompt.currentLevel);
    }

    [Fact]
    public void Continue_opens_the_level_without_a_return_and_leaves_the_prompt_up()
    {
        var (game, prompt, level) = Prompt(() => Assert.Fail("continuing is not cancelling"));
        using var _ = game;
        SceneManager.Register(level.linkScene, static () => new SceneObject("Kitchen"), level.linkScene);

        game.Input.Tap(Centre("Card/Continue Button", prompt.SceneObject));
        game.Step(3);

        Assert.Same(level, Singleton<LevelManager>.Instance.CurrentLevel);
        Assert.Null(Singleton<LevelManager>.Instance.oldLevel);
        Assert.True(prompt != null);
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == level.linkScene, 60));
    }

    [Fact]
    public void Close_runs_the_cancel_once_and_removes_the_prompt()
    {
        int cancels = 0;
        var (game, prompt, _) = Prompt(() => cancels++);
        using var __ = game;

        game.Input.Tap(Centre("Card/Close Button", prompt.SceneObject));
        game.Step(3);

        // The prompt reference itself stays set; the engine's own equality makes a destroyed
        // object equal null, which Assert.Null would not see.
        Assert.Equal(1, cancels);
        Assert.True(prompt == null);
        Assert.Null(Singleton<LevelManager>.Instance.CurrentLevel);
    }
}
