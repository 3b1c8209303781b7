/*
 * Taps each tab other than Home in the real menu and expects the Coming Soon Panel to be active
 * and the Home toggle to be on half a second later.
 */
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;

namespace Nestory.Game.Tests.Maps.Menu.List;

/// <summary>The real menu's bottom tabs: the places not built yet say so, and Home stays on.</summary>
public sealed class MenuTabsWiringTests
{
    [Theory]
    [InlineData(MenuTabType.Mission)]
    [InlineData(MenuTabType.Shop)]
    [InlineData(MenuTabType.Map)]
    [InlineData(MenuTabType.Reward)]
    public void A_tab_not_built_yet_shows_the_coming_soon_panel_and_hands_back_to_home(MenuTabType type)
    {
        using var rig = new MenuRig();
        var tabs = SceneObject.FindAll<ToggleTab>();
        var tab = tabs.Single(candidate => candidate.tabType == type);

        rig.Tap(tab.GetComponent<Toggle>()!);
        rig.Game.StepSeconds(0.5f);

        // Looks through all transforms by name, and Single demands exactly one, so a second panel
        // of that name would fail the test.
        var comingSoon = SceneObject.FindAll<Transform>(true).Single(t => t.SceneObject.Name == "Coming Soon Panel").SceneObject;
        Assert.True(comingSoon.ActiveSelf);
        Assert.True(tabs.Single(candidate => candidate.tabType == MenuTabType.Home).GetComponent<Toggle>()!.IsOn);
    }
}
