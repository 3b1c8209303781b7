/*
 * Checks what a tap on a pin brings up on the real road map, and how the lock panel turns a met
 * requirement into an unlocked town. The tests set up progress first, through saved flags,
 * counters or prefs, then open the scene, tap a pin and wait for the panel's animation before
 * reading it. The pins share one info panel and one lock panel, so road.InfoPanel and
 * road.LockPanel also serve the second town, although they are found through Cozy Town's pin. The
 * last test skips the taps and calls SetPosition with a target of its own.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Maps.Town;
using Nestory.Scripts;
using TownMap = Nestory.Scripts.TownMap.Presentation.TownMap;

namespace Nestory.Game.Tests.Maps.RoadMap;

/// <summary>The road map's panels on the real scene: the lock panel until a met requirement is unlocked, then the town info panel.</summary>
public sealed class TownPanelTests
{
    /// <summary>
    /// The town, the seen guide and the done levels must all be in place before Open, because the
    /// scene builds its pins and reads their requirements as it loads. cozyStreetDone counts
    /// towards the second town's requirement, which asks for 3.
    /// </summary>
    static RoadMapPlay OpenWithSecondTown(GameTestHost game, int cozyStreetDone)
    {
        RoadMapPlay.AddSecondTown();
        RoadMapPlay.SkipFirstVisitGuide();
        RoadMapPlay.FinishMap(0, cozyStreetDone);
        return RoadMapPlay.Open(game);
    }

    [Fact]
    public void The_first_town_is_open_from_the_start_and_shows_its_info_with_the_default_totals()
    {
        using var game = new GameTestHost();
        var road = OpenWithSecondTown(game, 0);
        var panel = road.InfoPanel;

        road.TapPin(RoadMapPlay.CozyTown);
        game.StepSeconds(0.7f);

        // No level is done here, so Cozy Town is open without any requirement being met.
        Assert.True(OpenBigMap.GetUnlock(RoadMapPlay.CozyTown));
        Assert.True(RoadMapPlay.Shown(panel));
        Assert.False(RoadMapPlay.Shown(road.LockPanel));
        Assert.Equal("Cozy Town", panel.tileText!.Text);
        // Nothing has been saved for the town yet, so the totals 3 and 7 are defaults and not
        // counts from a visit.
        Assert.Equal(("0/3", "0/7"), (RoadMapPlay.Count(panel.project!), RoadMapPlay.Count(panel.upgrade!)));
    }

    [Fact]
    public void The_info_panel_shows_the_town_s_saved_counters()
    {
        using var game = new GameTestHost();
        // Saved before the scene opens and without entering the town, so the figures can only come
        // from these records.
        LevelManager.Instance.SaveProcess(RoadMapPlay.CozyTown, TownMap.HouseCounter, 2, 3);
        LevelManager.Instance.SaveProcess(RoadMapPlay.CozyTown, TownMap.UpgradeCounter, 5, 7);
        var road = OpenWithSecondTown(game, 0);

        road.TapPin(RoadMapPlay.CozyTown);
        game.StepSeconds(0.7f);

        Assert.Equal(("2/3", "5/7"), (RoadMapPlay.Count(road.InfoPanel.project!), RoadMapPlay.Count(road.InfoPanel.upgrade!)));
    }

    [Fact]
    public void An_unmet_requirement_shows_the_lock_panel_whose_unlock_and_play_do_nothing()
    {
        using var game = new GameTestHost();
        var road = OpenWithSecondTown(game, 1);
        var panel = road.LockPanel;

        road.TapPin(RoadMapPlay.SecondTown);
        game.StepSeconds(0.7f);

        Assert.True(RoadMapPlay.Shown(panel));
        Assert.Equal("1/3", RoadMapPlay.Count(panel.needToUnlock!));
        // One of the three needed levels is done, which leaves 2 and makes the word plural.
        Assert.Equal("<color=#876297>2</color> MORE PROJECTS TO COMPLETE IN <color=#876297>COZY STREET</color>", panel.lockText!.Text);
        Assert.True(panel.lockText.SceneObject.ActiveInHierarchy);
        Assert.False(panel.unlockButton!.SceneObject.ActiveInHierarchy);
        // Even when a scene binding fires them, the unlock needs the requirement met and play an open town.
        panel.unlockButton.OnClick.Invoke();
        // Invoking the click directly gets past the hidden button, so what is tested is the
        // handler's own check and not just the button's visibility.
        panel.play!.OnClick.Invoke();
        // Long enough for an unlock animation or a scene change to show, had either started.
        game.StepSeconds(1.5f);

        Assert.False(OpenBigMap.GetUnlock(RoadMapPlay.SecondTown));
        Assert.Same(panel.lockSr, panel.lockImage!.Sprite);
        Assert.Equal(InfoPanelTown.PlayHiddenY, ((RectTransform)panel.play.Transform).AnchoredPosition.Y);
        Assert.Equal("RoadMap", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_met_requirement_keeps_the_lock_panel_until_unlocked_then_the_pin_shows_its_info_and_plays_once()
    {
        using var game = new GameTestHost();
        var road = OpenWithSecondTown(game, 3);
        var panel = road.LockPanel;
        // Meeting the requirement does not unlock the town by itself. Three rounds of opening,
        // tapping play and closing show that neither the visits nor the play button do it, and
        // that closing leaves the panel ready to open again.
        for (int shown = 0; shown < 3; shown++)
        {
            road.TapPin(RoadMapPlay.SecondTown);
            game.StepSeconds(0.7f);
            Assert.True(RoadMapPlay.Shown(panel));
            Assert.Equal("3/3", RoadMapPlay.Count(panel.needToUnlock!));
            Assert.True(panel.unlockButton!.SceneObject.ActiveInHierarchy);
            road.Tap(panel.play!);
            Assert.Equal("RoadMap", SceneManager.ActiveScene.Name);
            road.Tap(panel.popup!.Transform.Find("Panel/Turn/Card/Close Button")!);
            Assert.False(RoadMapPlay.Shown(panel));
        }

        road.TapPin(RoadMapPlay.SecondTown);
        game.StepSeconds(0.7f);
        road.Tap(panel.unlockButton!);
        // The unlock plays as an animation, so the checks below read its end state: the lock image
        // swapped, the unlock button's parent shrunk to nothing, play moved in and the progress
        // bar moved away.
        game.StepSeconds(1.8f);

        Assert.True(OpenBigMap.GetUnlock(RoadMapPlay.SecondTown));
        Assert.Same(panel.unlockSr, panel.lockImage!.Sprite);
        Assert.Equal(Vector3.Zero, panel.unlockButton!.Transform.Parent!.LocalScale);
        Assert.Equal(InfoPanelTown.PlayShownY, ((RectTransform)panel.play!.Transform).AnchoredPosition.Y, 1e-2f);
        Assert.Equal(InfoPanelTown.BarAwayY, ((RectTransform)panel.needToUnlock!.Transform).AnchoredPosition.Y, 1e-2f);

        // Loads are counted rather than just awaited, because reaching the town would not reveal a
        // second load. The extra second after arrival gives one time to happen.
        int townLoads = 0;
        SceneManager.SceneLoaded += scene => { if (scene.Name == TownScene.Name) townLoads++; };
        road.Tap(panel.play!);
        Assert.True(game.StepUntil(() => SceneManager.ActiveScene.Name == TownScene.Name, 120));
        game.StepSeconds(1f);
        Assert.Equal(1, townLoads);
        Assert.Equal(RoadMapPlay.SecondTown, LevelManager.Instance.currentLevel!.iD);
    }

    [Fact]
    public void Once_unlocked_a_pin_shows_its_info_panel_on_every_later_visit()
    {
        using var game = new GameTestHost();
        // The unlock is stored as 1 under the level's id plus the suffix. Writing it directly
        // stands for an unlock made on an earlier visit.
        Prefs.SetInt(RoadMapPlay.SecondTown + OpenBigMap.UnlockSuffix, 1);
        var road = OpenWithSecondTown(game, 3);

        road.TapPin(RoadMapPlay.SecondTown);
        game.StepSeconds(0.7f);

        Assert.True(RoadMapPlay.Shown(road.InfoPanel));
        Assert.False(RoadMapPlay.Shown(road.LockPanel));
        // The shared panel now carries the second town's data: 0/4 is the house progress given to
        // it in AddSecondTown.
        Assert.Equal(("Test Hamlet", "0/4"), (road.InfoPanel.tileText!.Text, RoadMapPlay.Count(road.InfoPanel.project!)));
    }

    /// <summary>Viewport points of a pin against where the panel goes: x clamped to ±110, flipped when high on the canvas.</summary>
    public static TheoryData<float, float, float, bool> Placements => new()
    {
        { 0.5f, 0.5f, 0f, false },
        { 0.02f, 0.4f, -InfoPanelTown.MaxOffsetX, false },
        { 0.95f, 0.6f, InfoPanelTown.MaxOffsetX, false },
        { 0.5f, 0.9f, 0f, true },
        { 0.55f, 0.1f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_panel_opens_over_its_pin_and_downwards_near_the_top_of_the_screen(float vx, float vy, float x, bool flipped)
    {
        using var game = new GameTestHost();
        var road = RoadMapPlay.Open(game);
        var panel = road.InfoPanel;
        var camera = Camera.Main!;
        var target = new SceneObject("Target").Transform;
        // Viewport coordinates run from 0 to 1 across the view, so (0.5, 0.5) puts the target at
        // the canvas centre, which is the origin of the panel's anchored position.
        target.Position = camera.ViewportToWorldPoint(new Vector3(vx, vy, 100f));

        panel.SetPosition(target);

        var size = panel.canvasRect!.Size;
        // A zero in the table means that x is worked out here. On a canvas 1000 units wide, 0.55
        // gives 550 - 500 = 50, within the limit, while 0.02 gives -480 and is cut to -110.
        float expectedX = x != 0f ? x : Math.Clamp(vx * size.X - size.X / 2f, -InfoPanelTown.MaxOffsetX, InfoPanelTown.MaxOffsetX);
        var at = panel.myRect!.AnchoredPosition;
        Assert.Equal(expectedX, at.X, 1e-2f);
        Assert.Equal(vy * size.Y - size.Y / 2f, at.Y, 1e-1f);
        Assert.Equal(flipped, at.Y > InfoPanelTown.FlipAboveY);
        float turn = flipped ? 180f : 0f;
        // Near the top both rects take a half turn, so they must be changed together. The absolute
        // value is compared because 180 and -180 degrees are the same turn.
        Assert.Equal(turn, MathF.Abs(panel.myRect.EulerAngles.Z), 1e-2f);
        Assert.Equal(turn, MathF.Abs(panel.rotateRect!.LocalEulerAngles.Z), 1e-2f);
    }
}
