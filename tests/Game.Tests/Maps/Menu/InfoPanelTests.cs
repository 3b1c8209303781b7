/*
 * Tests the level info panel as the menu uses it, built from its pooled template inside a loaded
 * menu scene. NewPanel prepares the scene and the panel, then each test calls Init with a level
 * and a play callback, and Show where the panel must be visible. Results are read from the labels,
 * fill amounts and sprites, or caused by taps at screen positions that Centre works out. Levels
 * taken from the catalogue are not the test's own objects, so flags set on them are put back at
 * the end.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Demos;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Maps.Menu;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu;

/// <summary>The level info panel from its template: name, tile, the three bars from saved or default counters, and its play and close buttons.</summary>
public sealed class InfoPanelTests
{
    const string Kitchen = "lvl.sunny_kitchen";

    /// <summary>
    /// The guide has to be closed because it takes every tap while it speaks, which would keep taps
    /// from the panel's buttons. The last step gives the new panel a frame before a test uses it.
    /// </summary>
    static InfoPanel NewPanel(GameTestHost game)
    {
        game.LoadScene(LevelManager.MenuScene);
        game.StepSeconds(0.7f);
        Nestory.Game.Tests.Maps.Menu.List.MenuRig.CloseGuide();
        var panel = Singleton<ObjectPool>.Instance.InstantiateItem(InfoPanelTemplate.Name).GetComponent<InfoPanel>()!;
        game.Step();
        return panel;
    }

    /// <summary>
    /// The rectangle is x, y, width, height, so 100, 40, 60, 20 gives the centre 130, 50.
    /// </summary>
    static Vector2 Centre(Component part)
    {
        var rect = ScreenRects.Of((RectTransform)part.Transform);
        return new Vector2(rect[0] + rect[2] / 2f, rect[1] + rect[3] / 2f);
    }

    public enum Saved { Nothing, NothingButDone, Counters }

    /// <summary>
    /// A done level without counters fills only the project bar, 3/3, while upgrades and lights
    /// stay at zero. With counters the saved total wins as well: 2/5 replaces the default total of
    /// 3 and fills 0.4.
    /// </summary>
    [Theory]
    [InlineData(Saved.Nothing, "0/3", 0f, "0/4", 0f, "0/1", 0f)]
    [InlineData(Saved.NothingButDone, "3/3", 1f, "0/4", 0f, "0/1", 0f)]
    [InlineData(Saved.Counters, "2/5", 0.4f, "3/4", 0.75f, "1/1", 1f)]
    public void The_bars_show_the_saved_counters_or_else_the_levels_default_totals(Saved saved, string steps, float stepsFill, string upgrades, float upgradesFill, string lights, float lightsFill)
    {
        using var game = new GameTestHost();
        var panel = NewPanel(game);
        var level = LevelCatalogue.Current.Find(Kitchen)!;
        level.isDone = saved == Saved.NothingButDone;
        if (saved == Saved.Counters)
        {
            var levels = Singleton<LevelManager>.Instance;
            levels.SaveProcessProject(Kitchen, 2, 5);
            levels.SaveProcessUpgrade(Kitchen, 3, 4);
            SaveSystem.SetLightItUp(Kitchen, true);
        }

        panel.Init(level, null).Show();
        // Gives the bars time to reach their final fill before it is read.
        game.StepSeconds(1.5f);

        Assert.Equal((steps, upgrades, lights), (panel.project!.displayText!.Text, panel.upgrade!.displayText!.Text, panel.lightItUp!.displayText!.Text));
        Assert.Equal(stepsFill, panel.project.fill!.FillAmount, 3);
        Assert.Equal(upgradesFill, panel.upgrade.fill!.FillAmount, 3);
        Assert.Equal(lightsFill, panel.lightItUp.fill!.FillAmount, 3);
        level.isDone = false;
    }

    [Fact]
    public void A_level_without_upgrades_shows_an_empty_bar_of_none()
    {
        using var game = new GameTestHost();
        var panel = NewPanel(game);
        // Only the project default is set, so the upgrade total is zero. The fill must then be
        // exactly 0 and not the result of dividing zero by zero.
        var level = new Level { iD = "lvl.bare_attic", nameOfWorld = "Bare Attic" };
        level.dataScene.defaultProject = new ProcessProject(0, 2);
        int empties = 0;
        // Added before Init, so that events raised during Init are counted too.
        panel.upgrade!.onEmpty.AddListener(() => empties++);

        panel.Init(level, null);
        game.StepSeconds(1f);

        Assert.Equal("0/0", panel.upgrade.displayText!.Text);
        Assert.Equal(0f, panel.upgrade.fill!.FillAmount);
        Assert.Equal(2, empties);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_names_the_level_and_shows_its_lock_picture(bool unlocked)
    {
        using var game = new GameTestHost();
        var panel = NewPanel(game);
        var level = LevelCatalogue.Current.Find(Kitchen)!;
        level.isUnlock = unlocked;

        panel.Init(level, null);

        Assert.Equal("Sunny Kitchen", panel.tileText!.Text);
        Assert.Same(unlocked ? panel.unlockTile : panel.lockTile, panel.tile!.Sprite);
        // If both pictures were the same sprite, the check above would pass whatever the lock
        // state.
        Assert.NotSame(panel.unlockTile, panel.lockTile);
        level.isUnlock = false;
    }

    [Fact]
    public void Show_opens_the_panel_play_runs_only_the_latest_opener_and_close_hides_it()
    {
        using var game = new GameTestHost();
        var panel = NewPanel(game);
        var level = LevelCatalogue.Current.Find(Kitchen)!;
        int first = 0, second = 0;
        Assert.False(panel.popup!.ActiveSelf);

        // The second Init must replace this callback. If callbacks added up, one tap would give
        // (1, 1).
        panel.Init(level, () => first++);
        panel.Init(level, () => second++).Show();
        game.Step();
        Assert.True(panel.popup.ActiveInHierarchy);

        // A tap plays out over several frames, so the result is read only after stepping.
        game.Input.Tap(Centre(panel.play!));
        game.Step(3);
        Assert.Equal((0, 1), (first, second));

        game.Input.Tap(Centre(panel.popup.Transform.Find("Card/Close Button")!));
        game.Step(3);
        Assert.False(panel.popup.ActiveSelf);
        // Closing must not run the play callback, so the count stays at the one real tap.
        Assert.Equal(1, second);
    }
}
