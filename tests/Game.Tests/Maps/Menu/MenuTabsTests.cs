/*
 * Covers ToggleTab alone and then the whole tab bar in the menu scene. A tab works out its resting
 * and lifted places from its target when it becomes active, and Turn moves the icon between them.
 * The second test takes the bar from the object pool, checks that Home starts lifted, and sends a
 * real screen tap to see both toggles and icons change over.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Demos;
using Nestory.Game.Content.Maps.Menu;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu;

/// <summary>The bottom tabs: the icon's lifted and grown place while on, Home on at start, and a tap moving the lift to the tapped tab.</summary>
public sealed class MenuTabsTests
{
    [Fact]
    public void A_tab_turned_on_lifts_and_grows_its_icon_and_turned_off_puts_it_back()
    {
        using var game = new GameTestHost();
        var holder = new SceneObject("Tab");
        // The holder stays inactive until target, scale and positionY are set, so the tab starts
        // with them in place.
        holder.SetActive(false);
        var icon = new SceneObject("Icon").Transform;
        icon.SetParent(holder.Transform, false);
        icon.LocalPosition = new Vector3(7f, 10f, 4f);
        icon.LocalScale = new Vector3(2f, 2f, 1f);
        var tab = holder.AddComponent<ToggleTab>();
        tab.target = icon;
        tab.scale = 1.5f;
        tab.positionY = 5f;
        holder.SetActive(true);

        // The lifted place is relative to the icon's own: 10 + 5 = 15 in height and 2 x 1.5 = 3 in
        // scale, with z scaled as well, 1 x 1.5 = 1.5.
        Assert.Equal((10f, new Vector3(2f, 2f, 1f), new Vector3(3f, 3f, 1.5f), 15f), (tab.defaultPositionY, tab.defaultScale, tab.newScale, tab.newPositionY));
        game.Step();
        // A frame without a Turn leaves the icon alone, z of 4 included. Turn keeps x but sets z
        // to 0, in both directions.
        Assert.Equal(new Vector3(7f, 10f, 4f), icon.LocalPosition);

        tab.Turn(true);
        Assert.Equal((new Vector3(7f, 15f, 0f), new Vector3(3f, 3f, 1.5f)), (icon.LocalPosition, icon.LocalScale));
        tab.Turn(false);
        Assert.Equal((new Vector3(7f, 10f, 0f), new Vector3(2f, 2f, 1f)), (icon.LocalPosition, icon.LocalScale));
    }

    [Fact]
    public void Home_starts_on_and_a_tap_on_another_tab_moves_the_lift_there()
    {
        using var game = new GameTestHost();
        // The menu's guide, over every tab, would take the tap.
        LevelManager.Instance.SetLevelDone(Nestory.Game.Content.Levels.Catalogue.LevelCatalogue.Current.maps[0].worlds[1].iD);
        game.LoadScene(LevelManager.MenuScene);
        game.StepSeconds(0.7f);
        var bar = Singleton<ObjectPool>.Instance.InstantiateItem(MenuTabsTemplate.Name);
        game.Step(2);
        // ToDictionary throws on a repeated key, so together with the next check there is exactly
        // one tab per tab type.
        var tabs = bar.GetComponentsInChildren<ToggleTab>().ToDictionary(t => t.tabType);
        Assert.Equal(Enum.GetValues<MenuTabType>(), tabs.Keys.Order());

        foreach (var (type, tab) in tabs)
        {
            bool on = type == MenuTabType.Home;
            Assert.Equal(on, tab.GetComponent<Toggle>()!.IsOn);
            Assert.Equal(on ? tab.newPositionY : tab.defaultPositionY, tab.target!.LocalPosition.Y);
        }
        var home = tabs[MenuTabType.Home];
        Assert.Equal(home.defaultPositionY + MenuTabsTemplate.IconRise, home.newPositionY);

        var rect = ScreenRects.Of((RectTransform)tabs[MenuTabType.Shop].Transform);
        // The rectangle is left, bottom or top edge, width and height, so this is its centre.
        game.Input.Tap(new Vector2(rect[0] + rect[2] / 2f, rect[1] + rect[3] / 2f));
        game.Step(3);

        Assert.True(tabs[MenuTabType.Shop].GetComponent<Toggle>()!.IsOn);
        Assert.False(tabs[MenuTabType.Home].GetComponent<Toggle>()!.IsOn);
        Assert.Equal(tabs[MenuTabType.Shop].newPositionY, tabs[MenuTabType.Shop].target!.LocalPosition.Y);
        Assert.Equal(tabs[MenuTabType.Shop].newScale, tabs[MenuTabType.Shop].target!.LocalScale);
        Assert.Equal(home.defaultPositionY, home.target!.LocalPosition.Y);
        Assert.Equal(home.defaultScale, home.target.LocalScale);
    }
}
