using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Tests.Maps.Menu.List;
using Nestory.Game.Tests.Maps.RoadMap;
using Nestory.Scripts;
using Nestory.Scripts.TownMap;
using Nestory.Scripts.TownMap.Presentation;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>The town's bottom menu leaves for the menu, opening the tab the player picked.</summary>
public sealed class TownBottomMenuTests
{
    [Theory]
    [InlineData("Quests", MenuTabType.Mission)]
    [InlineData("Shop", MenuTabType.Shop)]
    [InlineData("Home", MenuTabType.Home)]
    [InlineData("Rewards", MenuTabType.Reward)]
    public void A_toggle_covers_the_town_and_loads_the_menu_on_its_tab(string toggle, MenuTabType tab)
    {
        using var game = new GameTestHost();
        var play = TownPlay.Open(game);
        var menu = SceneObject.FindFirst<ExtraMenuBottom>()!;

        play.Tap(menu.Transform.Find(toggle)!);
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene, 120));

        // The request waits for the menu, which reads it a moment after it starts.
        Assert.Equal(tab, ShopMenuForceGo.tabType);
    }

    /// <summary>
    /// The road a player takes: the menu, the town through its level, Home. Nothing of the town (its dialogs,
    /// HUD or cover) is left over the menu to swallow the daily button's tap.
    /// </summary>
    [Fact]
    public void Back_home_from_a_visit_the_menu_s_daily_button_opens_the_daily_reward()
    {
        using var game = new GameTestHost(MenuRig.NoAppOpenAd);
        RoadMapPlay.FinishMap(0, 2);
        game.LoadScene(LevelManager.MenuScene);
        game.StepSeconds(1.5f);
        Prefs.SetInt(TownmapTutorial.StepKey, TownmapTutorial.BuiltStep);
        var play = TownPlay.OpenLevel(game);

        play.Tap(SceneObject.FindFirst<ExtraMenuBottom>()!.Transform.Find("Home")!);
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene && !Transition.Instance.isFading, 180), "the menu did not come back");
        game.StepSeconds(1f);
        Assert.Null(SceneObject.FindFirst<DailyReward>());
        play.Tap(SceneObject.FindAll<Button>().Single(button => button.SceneObject.Name == "Daily Reward Button" && button.SceneObject.ActiveInHierarchy));
        game.Step(3);

        var panel = SceneObject.FindFirst<DailyReward>();
        Assert.True(panel != null && panel.SceneObject.ActiveInHierarchy, "the daily reward did not open");
    }

    [Fact]
    public void A_toggle_switched_off_does_nothing()
    {
        using var game = new GameTestHost();
        TownPlay.Open(game);
        var menu = SceneObject.FindFirst<ExtraMenuBottom>()!;

        menu.GoToShop(false);
        game.StepSeconds(1f);

        Assert.Equal(Nestory.Game.Content.Maps.Town.TownScene.Name, SceneManager.ActiveScene.Name);
        Assert.False(Transition.Instance.isFading);
    }
}
