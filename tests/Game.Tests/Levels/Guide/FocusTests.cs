/*
 * Drives the guide's focus mode with real taps: a dialog line's step calls Npc.Focus on a target,
 * then the test taps screen points and reads which clicks arrived, whether the overlay is still
 * shown and which line currentDialog has reached. Each test builds its own GuideStage, and most go
 * through FocusDialog to start a dialog whose first line does the focusing. UI targets are tapped
 * at the centre of their rect. World targets are tapped at a point projected through the stage's
 * camera, so those tests need a stage made with one.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Scripts;
using Xunit;

namespace Nestory.Game.Tests.Levels.Guide;

public sealed class FocusTests
{
    /// <summary>A two-line dialog whose first line focuses what <paramref name="focus"/> picks and counts its taps.</summary>
    static (DialogTable Dialog, Func<int> Clicks) FocusDialog(GuideStage stage, Action<Npc> focus)
    {
        // The second line gives a successful tap somewhere to go: currentDialog moves from 0 to 1
        // while the dialog stays open.
        var dialog = GuideStage.Dialog("focus", "tap it", "well done");
        int clicks = 0;
        dialog.content[0].SetAction(() => focus(stage.Npc));
        dialog.content[0].action.onClick = () => clicks++;
        stage.Npc.InitAndShow(dialog);
        stage.Game.Step();
        // The count goes back as a function because a plain int would be copied here, before any
        // tap could raise it.
        return (dialog, () => clicks);
    }

    /// <summary>
    /// A zero scale stands for the default and gives (1, 1, 1); any other scale is used as given.
    /// The scale goes into LocalScale while SizeDelta keeps the target's own size, so the 320 by
    /// 140 button at 1.5 gets a hole of 480 by 210.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(1.5f, 1.5f, 1f, 1.5f, 1.5f, 1f)]
    public void The_hole_covers_the_focused_button_at_the_given_scale(float sx, float sy, float sz, float ex, float ey, float ez)
    {
        using var stage = new GuideStage();
        var target = GuideStage.RectOf(stage.Button);
        FocusDialog(stage, npc => npc.Focus(target, stage.Button, new Vector3(sx, sy, sz)));

        Assert.True(stage.FocusShown);
        Assert.False(stage.NextShown);
        var hole = stage.Npc.focusRect!;
        Assert.Equal(new Vector3(ex, ey, ez), hole.LocalScale);
        Assert.Equal(target.Size, hole.SizeDelta);
        Assert.Equal(0f, hole.LocalPosition.Z);
        // The target and the hole sit under different canvases, so their centres are compared in
        // screen pixels, with half a pixel allowed for rounding.
        Assert.True(Vector2.Distance(GuideStage.ScreenCentre(target), GuideStage.ScreenCentre(hole)) < 0.5f);
        Assert.True(Vector2.Distance(new Vector2(target.Position.X, target.Position.Y), new Vector2(stage.Npc.hand!.Position.X, stage.Npc.hand.Position.Y)) < 0.5f);
    }

    /// <summary>
    /// One tap has to do four things: click the real button, run the line's onClick, hide the
    /// overlay and move to the next line. Exact counts of 1 catch a tap that is delivered twice.
    /// </summary>
    [Fact]
    public void A_tap_on_the_focused_button_clicks_it_once_and_moves_the_dialog_on()
    {
        using var stage = new GuideStage();
        var target = GuideStage.RectOf(stage.Button);
        var (_, clicks) = FocusDialog(stage, npc => npc.Focus(target, stage.Button, Vector3.Zero));

        stage.Tap(GuideStage.ScreenCentre(target));

        Assert.Equal(1, stage.ButtonClicks);
        Assert.Equal(1, clicks());
        Assert.False(stage.FocusShown);
        Assert.Equal(1, stage.Npc.currentDialog);
        Assert.True(stage.Npc.b == null);
    }

    [Theory]
    [MemberData(nameof(MissedTaps))]
    public void A_tap_away_from_the_focused_button_is_swallowed(Vector2 offset)
    {
        using var stage = new GuideStage();
        var target = GuideStage.RectOf(stage.Button);
        var (_, clicks) = FocusDialog(stage, npc => npc.Focus(target, stage.Button, Vector3.Zero));

        stage.Tap(GuideStage.ScreenCentre(target) + offset);

        Assert.Equal(0, stage.ButtonClicks);
        Assert.Equal(0, clicks());
        // The toggle has its own listener, so this shows that the tap was blocked from the control
        // beneath it and did not just miss the button.
        Assert.Empty(stage.ToggleValues);
        Assert.True(stage.FocusShown);
        Assert.Equal(0, stage.Npc.currentDialog);
    }

    /// <summary>
    /// These offsets are screen pixels, while GuideStage places its controls in canvas units. The
    /// toggle's centre is 500 units right of the button's, so 250 pixels hits it exactly at half a
    /// pixel per unit; a change to the canvas scale or the layout can make the second case miss the
    /// toggle.
    /// </summary>
    public static TheoryData<Vector2> MissedTaps => new()
    {
        new Vector2(0f, -400f),
        new Vector2(250f, 0f), // onto the toggle beside it, which is not focused
    };

    /// <summary>
    /// The toggle starts off. Its listener receives true while IsOn stays false, so code that
    /// handles a guided tap must rely on the reported value and not read the toggle's state.
    /// </summary>
    [Fact]
    public void A_tap_on_a_focused_toggle_reports_on_without_switching_it()
    {
        using var stage = new GuideStage();
        var target = GuideStage.RectOf(stage.Toggle);
        var (_, clicks) = FocusDialog(stage, npc => npc.Focus(target, stage.Toggle, Vector3.Zero));

        stage.Tap(GuideStage.ScreenCentre(target));

        Assert.Equal(new[] { true }, stage.ToggleValues);
        Assert.False(stage.Toggle.IsOn);
        Assert.Equal(1, clicks());
        Assert.Equal(1, stage.Npc.currentDialog);
    }

    [Fact]
    public void A_new_focus_replaces_the_earlier_target()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("refocus", "tap it", "done");
        // Both calls run within one step, so the second has to take over from the first before any
        // frame passes. A tap on the button then counts as a tap away from the target.
        dialog.content[0].SetAction(() =>
        {
            stage.Npc.Focus(GuideStage.RectOf(stage.Button), stage.Button, Vector3.Zero);
            stage.Npc.Focus(GuideStage.RectOf(stage.Toggle), stage.Toggle, Vector3.Zero);
        });
        stage.Npc.InitAndShow(dialog);
        stage.Game.Step();

        stage.Tap(GuideStage.ScreenCentre(GuideStage.RectOf(stage.Button)));

        Assert.Equal(0, stage.ButtonClicks);
        Assert.Equal(0, stage.Npc.currentDialog);
    }

    [Fact]
    public void Skipping_a_focused_line_with_next_keeps_the_hole_until_the_target_is_tapped()
    {
        using var stage = new GuideStage();
        var target = GuideStage.RectOf(stage.Button);
        var dialog = GuideStage.Dialog("skip", "tap it", "second", "third");
        dialog.content[0].SetAction(() => stage.Npc.Focus(target, stage.Button, Vector3.Zero));
        stage.Npc.InitAndShow(dialog);
        stage.Game.Step();

        stage.Npc.Next();

        Assert.Equal(1, stage.Npc.currentDialog);
        Assert.True(stage.NextShown);
        Assert.True(stage.FocusShown);
        stage.Tap(GuideStage.ScreenCentre(target));
        Assert.Equal(1, stage.ButtonClicks);
        Assert.False(stage.FocusShown);
        Assert.Equal(2, stage.Npc.currentDialog);
    }

    [Fact]
    public void Skipping_past_the_last_line_closes_and_further_next_calls_do_nothing()
    {
        using var stage = new GuideStage();
        var dialog = GuideStage.Dialog("skip all", "one", "two");
        stage.Npc.InitAndShow(dialog);

        stage.Npc.Next();
        stage.Npc.Next();
        stage.Npc.Next();

        Assert.False(stage.PanelShown);
        // The index goes 0, 1, 2 and stops at the number of lines; the third call must not push it
        // to 3.
        Assert.Equal(2, stage.Npc.currentDialog);
    }

    sealed class Pin : Behaviour, INpcClick
    {
        public int Clicks;
        public void Click() => Clicks++;
    }

    /// <summary>
    /// The collider radius of 0.4 matters to the tap distances used by the callers.
    /// </summary>
    static Pin WorldPin(string name, Vector3 position)
    {
        var pinObject = new SceneObject(name);
        pinObject.Transform.Position = position;
        pinObject.AddComponent<CircleCollider2D>().Radius = 0.4f;
        return pinObject.AddComponent<Pin>();
    }

    [Fact]
    public void A_tap_on_a_focused_world_object_runs_its_click_and_one_elsewhere_does_not()
    {
        using var stage = new GuideStage(withCamera: true);
        var pin = WorldPin("Pin", new Vector3(2f, 1f, 0f));
        var other = WorldPin("Other Pin", new Vector3(-2f, -2f, 0f));
        var (_, clicks) = FocusDialog(stage, npc => npc.Focus(pin.Transform, pin));

        Assert.True(stage.FocusShown);
        // A world target has no rect to copy, so the hole takes the size of the whole guide
        // canvas.
        Assert.Equal(stage.Npc.canvas!.RectTransform.Size, stage.Npc.focusRect!.SizeDelta);
        var camera = stage.Camera!;
        stage.Tap(ToScreen(camera, other.Transform.Position));
        // The origin is about 2.2 units from the pin at (2, 1), too far to count as a tap on it.
        stage.Tap(ToScreen(camera, new Vector3(0f, 0f, 0f)));
        Assert.Equal(0, pin.Clicks + other.Clicks);
        Assert.Equal(0, stage.Npc.currentDialog);

        // This point is 0.6 units from the pin's centre, outside its 0.4 collider, yet it must
        // count: a focused world object accepts taps a little beyond its collider.
        stage.Tap(ToScreen(camera, pin.Transform.Position + new Vector3(0.6f, 0f, 0f)));

        Assert.Equal(1, pin.Clicks);
        Assert.Equal(0, other.Clicks);
        Assert.Equal(1, clicks());
        Assert.False(stage.FocusShown);
        Assert.Equal(1, stage.Npc.currentDialog);
    }

    [Fact]
    public void A_focused_world_object_that_is_destroyed_takes_no_taps()
    {
        using var stage = new GuideStage(withCamera: true);
        var pin = WorldPin("Pin", new Vector3(1f, 1f, 0f));
        FocusDialog(stage, npc => npc.Focus(pin.Transform, pin));
        // The screen point is taken while the pin still exists, since its transform is needed for
        // it. The frame after Destroy lets the removal take effect before the tap.
        var point = ToScreen(stage.Camera!, pin.Transform.Position);
        EngineObject.Destroy(pin.SceneObject);
        stage.Game.Step();

        stage.Tap(point);

        Assert.Equal(0, stage.Npc.currentDialog);
    }

    static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
