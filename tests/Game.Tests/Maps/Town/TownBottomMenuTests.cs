using Nestory.Engine;
using Nestory.Scripts;
using Nestory.Scripts.TownMap;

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
