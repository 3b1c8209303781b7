using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Events;
using Nestory.Game.Content.Maps.Menu;
using Nestory.Game.Content.Rewards.Quests;
using Nestory.Game.Content.Rewards.Shop;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Maps.Menu.List;

/// <summary>
/// The menu's guide, over everything the menu shows: its Next takes the tap over the tab under it, nothing
/// under it takes a tap while it speaks, and its pointing line frames the second level's tile, whose Play
/// alone goes through.
/// </summary>
public sealed class MenuGuideTests
{
    const string Kitchen = "lvl.sunny_kitchen";

    [Fact]
    public void While_the_guide_speaks_its_next_takes_the_tap_over_the_tab_under_it_and_the_tabs_take_none()
    {
        using var rig = new MenuRig(keepGuide: true);
        var guide = SceneObject.FindFirst<Npc>()!;
        Assert.True(rig.Game.StepUntil(() => guide.panel!.ActiveInHierarchy && guide.nextButton!.SceneObject.ActiveInHierarchy, 300), "the menu's guide does not speak");
        var next = (RectTransform)guide.nextButton!.Transform;
        // The Next button sits over the bar's Rewards tab: the test means something only where they overlap.
        Assert.Contains(Hits(MenuRig.ScreenCentre(next)), name => name == MenuTabType.Reward.ToString());

        int line = guide.currentDialog;
        rig.Tap(guide.nextButton);
        Assert.Equal(line + 1, guide.currentDialog);
        rig.Tap(MenuTabPagesTests.Tab(MenuTabType.Shop));

        Assert.True(MenuTabPagesTests.Tab(MenuTabType.Home).IsOn);
        Assert.All(new[] { QuestBoardTemplate.TemplateName, ShopPageTemplate.TemplateName, RewardsPageTemplate.Name, "Coming Soon Panel" },
            page => Assert.True(MenuTabPagesTests.Root(page) == null || !MenuTabPagesTests.Root(page)!.ActiveInHierarchy, page + " opened under the guide"));
    }

    [Fact]
    public void The_guides_pointing_line_frames_the_kitchen_tile_and_its_play_alone_goes_through()
    {
        using var rig = new MenuRig(keepGuide: true);
        var guide = SceneObject.FindFirst<Npc>()!;
        for (int i = 0; i < 20 && !guide.focusRect!.SceneObject.ActiveInHierarchy; i++)
        {
            rig.Game.StepUntil(() => guide.nextButton!.SceneObject.ActiveInHierarchy && guide.nextButton.IsInteractable() || guide.focusRect!.SceneObject.ActiveInHierarchy, 300);
            if (!guide.focusRect!.SceneObject.ActiveInHierarchy) rig.Tap(guide.nextButton!);
        }
        Assert.True(guide.focusRect!.SceneObject.ActiveInHierarchy, "the guide never points at the tile");
        var tile = rig.Tile(Kitchen);
        Assert.Equal(Centre((RectTransform)tile.Transform), Centre(guide.focusRect), new Vector2Near(2f));

        // A tap beside the tile (on the tutorial's Play) is held by the guide.
        rig.Tap(rig.Tile("lvl.tutorial_cottage").play!);
        Assert.Equal(LevelManager.MenuScene, SceneManager.ActiveScene.Name);
        rig.Tap(tile.play!);
        Assert.True(rig.Game.StepUntil(() => SceneManager.ActiveScene.Name == LevelCatalogue().linkScene, 600), "the kitchen did not open");
    }

    static Level LevelCatalogue() => Nestory.Game.Content.Levels.Catalogue.LevelCatalogue.Current.Find(Kitchen)!;

    static Vector2 Centre(RectTransform rect) => MenuRig.ScreenCentre(rect);

    static List<string> Hits(Vector2 point)
    {
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(point, hits);
        return hits.Select(hit => hit.Target!.Name).ToList();
    }

    sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
