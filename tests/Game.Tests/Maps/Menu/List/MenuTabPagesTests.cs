/*
 * Drives the menu's bottom tabs through MenuRig, by tapping them or by leaving a request that the
 * menu finds while it loads. SkipGuide runs before the scene loads in each test, because the guide
 * would otherwise take the taps. Tab finds a toggle by its type, Root finds a page by the start of
 * its root canvas name, and TopHitRoot tells which root object receives a tap at a point. The
 * requests live in ShopMenuForceGo and Prefs, and the tests check that opening the menu uses them
 * up.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Maps.Menu;
using Nestory.Game.Content.Rewards.Quests;
using Nestory.Game.Content.Rewards.Shop;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu.List;

/// <summary>The real menu's bottom tabs: each opens its page over the list and under the bar, Home goes back to the list, the road map is not built yet; a tab asked for by the last scene opens with its log line.</summary>
public sealed class MenuTabPagesTests
{
    [Theory]
    [InlineData(MenuTabType.Mission, QuestBoardTemplate.TemplateName)]
    [InlineData(MenuTabType.Shop, ShopPageTemplate.TemplateName)]
    [InlineData(MenuTabType.Reward, RewardsPageTemplate.Name)]
    public void A_tab_tapped_shows_its_page_under_the_bar_and_home_hides_it_again(MenuTabType type, string page)
    {
        using var rig = new MenuRig(SkipGuide);
        rig.Tap(Tab(type));
        rig.Game.StepSeconds(0.3f);

        var shown = Root(page);
        Assert.True(shown != null && shown.ActiveInHierarchy, $"the {type} tab shows no {page}: " + string.Join("; ", Log.FirstErrors));
        Assert.False(Tab(MenuTabType.Home).IsOn);
        // The bar must sort above the page, or the page would cover the Home tab that is tapped
        // next.
        Assert.True(shown!.GetComponent<Canvas>()!.SortingOrder < Tab(type).GetComponentInParent<Canvas>()!.RootCanvas.SortingOrder);
        // The page covers the list: a tap in the middle of the screen lands on the page, not on a tile.
        Assert.StartsWith(page, TopHitRoot(new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f)));

        rig.Tap(Tab(MenuTabType.Home));
        Assert.False(shown.ActiveInHierarchy);
        Assert.True(Tab(MenuTabType.Home).IsOn);
    }

    [Fact]
    public void The_road_map_tab_says_coming_soon_and_hands_back_to_home()
    {
        using var rig = new MenuRig(SkipGuide);
        rig.Tap(Tab(MenuTabType.Map));
        Assert.True(Root("Coming Soon Panel")!.ActiveSelf);
        // The tapped tab does not stay selected: Home is on again without a tap of its own.
        Assert.True(Tab(MenuTabType.Home).IsOn);
    }

    [Fact]
    public void The_quest_boards_close_goes_back_to_the_list()
    {
        using var rig = new MenuRig(SkipGuide);
        rig.Tap(Tab(MenuTabType.Mission));
        var board = Root(QuestBoardTemplate.TemplateName)!;
        // Single makes the test fail if the board has no close button or more than one of that
        // name.
        rig.Tap(board.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Close Button"));
        Assert.False(board.ActiveInHierarchy);
        Assert.True(Tab(MenuTabType.Home).IsOn);
    }

    [Theory]
    [InlineData(MenuTabType.Mission, QuestBoardTemplate.TemplateName, "mission_on")]
    [InlineData(MenuTabType.Shop, ShopPageTemplate.TemplateName, "shop_on")]
    [InlineData(MenuTabType.Reward, RewardsPageTemplate.Name, "reward_on")]
    public void A_tab_asked_for_before_the_menu_loads_opens_with_its_log_line_once(MenuTabType type, string page, string line)
    {
        var logged = new List<string>();
        void Sink(LogEntry entry) => logged.Add(entry.Message);
        // The request and the log sink are set in the callback that runs before the scene loads.
        // Set after the constructor, the request would come too late and the line logged during
        // loading would be missed.
        using var rig = new MenuRig(game =>
        {
            SkipGuide(game);
            ShopMenuForceGo.tabType = type;
            Log.AddSink(Sink);
        });
        Log.RemoveSink(Sink);
        Assert.True(Root(page)!.ActiveInHierarchy);
        Assert.True(Tab(type).IsOn);
        // Exactly one line is expected, so a page opened twice during loading fails here.
        Assert.Equal(1, logged.Count(message => message == line));
        // Back at Home, the request cannot open the same tab on the next menu visit.
        Assert.Equal(MenuTabType.Home, ShopMenuForceGo.tabType);
    }

    [Fact]
    public void A_shop_page_asked_for_opens_the_shop_on_that_page_and_is_consumed()
    {
        using var rig = new MenuRig(game =>
        {
            SkipGuide(game);
            // The wanted shop page is stored as the name of the enum value, so renaming that value
            // changes what is saved.
            Prefs.SetString(ShopMenuForceGo.ForceGoKey, nameof(GoToShopBtnType.StarPackage));
        });
        rig.Game.StepSeconds(0.5f);
        Assert.True(Tab(MenuTabType.Shop).IsOn);
        Assert.Equal(ShopMenu.StarTab, ShopMenu.Instance!.OldActiveIndex);
        // The fallback x would come back if the key were missing, so this also checks that the key
        // is cleared and not deleted.
        Assert.Equal("", Prefs.GetString(ShopMenuForceGo.ForceGoKey, "x"));
    }

    /// <summary>Marks the menu's guide dialog as read, so it does not cover the tabs.</summary>
    static void SkipGuide(GameTestHost game)
    {
        // Two things are marked: the intro dialog as shown, and the first map's second level as
        // done, since the guide speaks at every menu start until that level is done.
        Nestory.Game.Content.Levels.Guide.GuideDialogs.Load(Nestory.Game.Content.Levels.Guide.GuideDialogs.MenuIntro).SetShow();
        LevelManager.Instance.SetLevelDone(Nestory.Game.Content.Levels.Catalogue.LevelCatalogue.Current.maps[0].worlds[1].iD);
    }

    /// <summary>
    /// Single throws if no tab or several tabs have the type, so a wiring mistake shows up here and
    /// not as a tap on the wrong tab.
    /// </summary>
    internal static Toggle Tab(MenuTabType type) => SceneObject.FindAll<ToggleTab>().Single(tab => tab.tabType == type).GetComponent<Toggle>()!;

    /// <summary>
    /// Matches only canvases without a parent, and by prefix, so a name with something added at its
    /// end is still found. Gives null when nothing matches.
    /// </summary>
    internal static SceneObject? Root(string name) =>
        SceneObject.FindAll<Canvas>(true).Select(canvas => canvas.SceneObject).FirstOrDefault(o => o.Transform.Parent == null && o.Name.StartsWith(name, StringComparison.Ordinal));

    /// <summary>
    /// The first hit is the frontmost one. It is usually a nested graphic, so its root is taken to
    /// name the page; with no hit at all the index throws.
    /// </summary>
    static string TopHitRoot(System.Numerics.Vector2 point)
    {
        var hits = new List<Nestory.Engine.UI.Events.RaycastResult>();
        Nestory.Engine.UI.Events.EventSystem.Current!.RaycastAll(point, hits);
        return hits[0].Target!.Transform.Root.SceneObject.Name;
    }
}
