/*
 * Plays whole trips between the menu, the road map and a town through simulated taps, so that the
 * scenes' own wiring is tested and not just their methods. MenuToRoadMap does the first leg and
 * returns a RoadMapPlay, whose taps and pin lookups serve the rest. Scene changes run through a
 * fading transition, so the steps wait for the new scene with a frame limit, and before further
 * taps also for the fade to end. The last test opens the road map directly and checks input that
 * must not count as a tap on a pin.
 */
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Maps.RoadMap;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;
using Nestory.Game.Tests.Maps.Menu.List;

namespace Nestory.Game.Tests.Maps.RoadMap;

/// <summary>From the menu to a town and back, by taps only: the Map tab, the road map's guide and pins, its Menu button.</summary>
public sealed class RoadMapJourneyTests
{
    static RoadMapPlay MenuToRoadMap(GameTestHost game)
    {
        var road = new RoadMapPlay(game);
        // A player who has furnished the street's first two houses, past the menu's own guide.
        RoadMapPlay.FinishMap(0, 2);
        game.LoadScene(LevelManager.MenuScene);
        game.StepSeconds(1.5f);
        Assert.False(GuideShown(out _), "the menu's guide is in the way");
        var map = SceneObject.FindAll<ToggleTab>().Single(tab => tab.tabType == MenuTabType.Map);
        road.Tap(map);
        // The scene becomes active before the fade is over, so both are awaited; a tap made
        // earlier could land during the transition.
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == RoadMapScene.Name && !Transition.Instance.isFading, 180), "the road map did not open");
        return road;
    }

    /// <summary>
    /// The guide comes back through the out parameter even when the answer is false, and it is null
    /// if the scene has none. An Npc whose panel is missing or hidden counts as not shown.
    /// </summary>
    static bool GuideShown(out Npc? guide)
    {
        guide = SceneObject.FindFirst<Npc>();
        return guide != null && guide.panel != null && guide.panel.ActiveInHierarchy;
    }

    [Fact]
    public void On_the_first_visit_the_guide_points_at_the_town_whose_tap_opens_it()
    {
        using var game = new GameTestHost(MenuRig.NoAppOpenAd);
        var road = MenuToRoadMap(game);
        var dialog = RoadMapDialogs.Load();

        Assert.True(GuideShown(out var guide), "no greeting on the first visit");
        Assert.Same(road.Pin(RoadMapPlay.CozyTown), guide!.click);
        // With the next button hidden, the guide waits for a tap on the pin it points at.
        Assert.False(guide.nextButton!.SceneObject.ActiveInHierarchy);
        game.StepSeconds(3f);
        road.TapPin(RoadMapPlay.CozyTown);

        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == TownScene.Name, 180), "the town did not open");
        // Tapping the pin also marks the dialog as shown, so the guide does not return on the next
        // visit.
        Assert.True(dialog.WasShow());
        Assert.Equal(RoadMapPlay.CozyTown, LevelManager.Instance.currentLevel!.iD);
        Assert.True(game.StepUntil(() => !Transition.Instance.isFading, 180));
    }

    [Fact]
    public void On_later_visits_the_pin_s_info_panel_plays_the_town_and_the_menu_button_leads_back()
    {
        using var game = new GameTestHost(MenuRig.NoAppOpenAd);
        RoadMapPlay.SkipFirstVisitGuide();
        var road = MenuToRoadMap(game);
        Assert.False(GuideShown(out _));

        road.Tap(SceneObject.FindAll<Nestory.Engine.UI.Widgets.Button>().Single(button => button.SceneObject.Name == "Menu Button"));
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == LevelManager.MenuScene && !Transition.Instance.isFading, 180), "the menu did not come back");

        // A second trip through the menu proves that the way back left it usable. RoadMapPlay
        // looks its pins up in the current scene at each call, so nothing from the first visit is
        // reused.
        road = MenuToRoadMap(game);
        road.TapPin(RoadMapPlay.CozyTown);
        // Without the guide a tap opens the info panel instead of the town; the wait lets it
        // finish opening before its play button is tapped.
        game.StepSeconds(0.7f);
        Assert.True(RoadMapPlay.Shown(road.InfoPanel));
        road.Tap(road.InfoPanel.play!);

        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == TownScene.Name, 180), "the town did not open");
        Assert.True(game.StepUntil(() => !Transition.Instance.isFading, 180));
    }

    [Fact]
    public void A_drag_across_a_pin_or_a_tap_on_the_interface_over_it_opens_no_panel()
    {
        using var game = new GameTestHost();
        RoadMapPlay.SkipFirstVisitGuide();
        var road = RoadMapPlay.Open(game);
        var at = RoadMapPlay.ScreenOf(road.Pin(RoadMapPlay.CozyTown));

        // The press starts right on the pin, so only the movement can keep it from counting as a
        // tap.
        game.Input.Drag(at, at + new System.Numerics.Vector2(30f, 0f), 10);
        game.StepUntil(() => !game.Input.Busy, 60);
        game.Step(2);
        Assert.False(RoadMapPlay.Shown(road.InfoPanel));

        var cover = Nestory.Game.Content.Foundation.Widgets.Kit.UiBuild.Canvas("Test Panel", 500, withEventSystem: false);
        Nestory.Game.Content.Foundation.Widgets.Kit.UiBuild.Fill("Panel", cover, Color.White);
        game.Step();
        // The same screen point now lies under an interface panel, which must take the tap before
        // the pin does.
        road.TapAt(at);
        Assert.False(RoadMapPlay.Shown(road.InfoPanel));
    }
}
