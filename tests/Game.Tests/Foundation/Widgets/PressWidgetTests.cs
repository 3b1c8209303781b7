/*
 * Drives widgets that react to a press through scripted taps on a UI stage, then steps frames and
 * reads back what the player would notice. Taps aim at the screen centre of a rect built by Hit,
 * which carries an Image and stands directly under the stage root. The popup is instead shown and
 * hidden by direct calls. A new stage serves each test case and Dispose ends it.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Tests.Foundation.Tobbin;
using Nestory.Kits;
using Nestory.Kits.Haptics;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Foundation.Widgets;

/// <summary>Widgets that answer a press or a click: the haptic tick, the punching button and the sliding popup.</summary>
public sealed class PressWidgetTests : IDisposable
{
    readonly UiStage stage = new();

    public void Dispose() => stage.Dispose();

    RectTransform Hit(string name, Vector2 at)
    {
        var rect = UiStage.Rect(name, stage.Root, at, new Vector2(120, 80));
        rect.SceneObject.AddComponent<Image>();
        return rect;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_tick_button_asks_for_a_medium_impact_on_press_unless_vibration_is_off(bool muted, int expected)
    {
        var rect = Hit("Tick", Vector2.Zero);
        rect.SceneObject.AddComponent<TapTickButton>();
        Singleton<VibrateManager>.Instance.IsMute = muted;

        stage.Game.Input.Tap(stage.ScreenCentre(rect));
        stage.Game.Step(3);

        Assert.Equal(expected, ClientKits.Haptics.Played.Count(k => k == HapticKind.MediumImpact));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_custom_button_clicks_at_once_and_punches_only_while_interactable(bool interactable, int expectedClicks)
    {
        var rect = Hit("Buy", Vector2.Zero);
        var button = rect.SceneObject.AddComponent<CustomButton>();
        button.Interactable = interactable;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The second case taps a button that is not interactable, so it expects zero clicks and no
        // running tween under PunchId.
        stage.Game.Input.Tap(stage.ScreenCentre(rect));
        stage.Game.Step(2);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(interactable, Nestory.Engine.Tweening.Tween.IsTweening(CustomButton.PunchId));
        // The punch is still running two frames after the tap; this wait lets it end, and the
        // scale must return to exactly one.
        stage.Game.StepSeconds(0.3f);
        Assert.Equal(Vector3.One, rect.LocalScale);
    }

    [Fact]
    public void A_popup_slides_in_with_its_images_fading_in_and_slides_out_before_its_hide_callbacks()
    {
        var panel = Hit("Panel", new Vector2(0, 100));
        var icon = UiStage.Rect("Icon", panel, Vector2.Zero, new Vector2(40, 40)).SceneObject.AddComponent<Image>();
        var holder = panel.SceneObject;
        // The holder stays inactive until target, position and duration are set, so the popup is
        // switched on fully configured.
        holder.SetActive(false);
        var popup = holder.AddComponent<PopupAnimation>();
        popup.target = panel;
        popup.anchoredPos = new Vector2(0, -900);
        popup.duration = 0.3f;
        holder.SetActive(true);
        int hidden = 0;
        popup.HideComplete.AddListener(() => hidden++);

        popup.Show();
        // No frame has run since Show, so the jump to the hidden position and zero alpha must
        // happen inside the call.
        Assert.Equal(new Vector2(0, -900), panel.AnchoredPosition);
        Assert.Equal(0f, icon.Alpha);
        stage.Game.StepSeconds(0.4f);
        Assert.Equal(new Vector2(0, 100), panel.AnchoredPosition);
        Assert.Equal(1f, icon.Alpha);
        Assert.Equal(1f, panel.SceneObject.GetComponent<Image>()!.Alpha);

        popup.Hide();
        stage.Game.StepSeconds(0.2f);
        // At 0.2 of the 0.3 seconds the slide is unfinished; the callback may come just once, by
        // 0.4.
        Assert.Equal(0, hidden);
        stage.Game.StepSeconds(0.2f);
        Assert.Equal(1, hidden);
        Assert.Equal(new Vector2(0, -900), panel.AnchoredPosition);
        Assert.Equal(0f, icon.Alpha);
    }
}
