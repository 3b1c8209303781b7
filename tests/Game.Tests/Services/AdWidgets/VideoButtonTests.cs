/*
 * Drives a VideoButton through a rewarded ad and checks who hears the result, what is reported and
 * what happens to the music. There are two routes: the widget itself, started by a click or by
 * WatchVideo, and ShowVideoStatic, which takes a callback. Each test builds its own AdWidgetRig,
 * starts the ad, has the rig finish it when one is showing, and usually steps more frames so that
 * a late or repeated answer would be counted. The widget route must report ad progress and the
 * reward result, while the static route must report neither.
 */
using Nestory.Engine;
using Nestory.Engine.UI.Widgets;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Services.AdWidgets;

public sealed class VideoButtonTests
{
    sealed class Heard
    {
        public int Successes;
        public int Failures;
    }

    /// <summary>
    /// Puts the button and the widget on one scene object and counts both result events. The fields
    /// and listeners are set before the single step, so they are in place when the widget starts,
    /// and a test can click as soon as this returns.
    /// </summary>
    static (VideoButton Video, Button Button, Heard Heard) PlaceButton(AdWidgetRig rig, string placement = "hint_offer")
    {
        var holder = new SceneObject("Video Button", typeof(Nestory.Engine.UI.RectTransform));
        var button = holder.AddComponent<Button>();
        var video = holder.AddComponent<VideoButton>();
        video.placement = placement;
        video.eventPos = AeAdsPosition.Hint;
        var heard = new Heard();
        video.onSuccess.AddListener(() => heard.Successes++);
        video.onFailed.AddListener(() => heard.Failures++);
        rig.Step(); // its start finds the button
        return (video, button, heard);
    }

    [Theory]
    [InlineData(AdOutcome.Watched, true, "Watched", "watched")]
    [InlineData(AdOutcome.ClosedEarly, false, "Canceled", "canceled")]
    public void A_click_plays_the_ad_and_reports_its_result_once(AdOutcome outcome, bool watched, string status, string result)
    {
        using var rig = new AdWidgetRig(outcome);
        var (_, button, heard) = PlaceButton(rig, "hint_offer");

        button.OnClick.Invoke();
        // Read before the ad finishes: the click alone must report Start, still without a status.
        // Completed may only join it after FinishAd.
        Assert.Equal([("Start", (string?)null)], AdWidgetRig.AdProgress());
        rig.FinishAd();
        rig.Step(30);

        Assert.Equal(watched ? 1 : 0, heard.Successes);
        Assert.Equal(watched ? 0 : 1, heard.Failures);
        Assert.Equal([("Start", null), ("Completed", status)], AdWidgetRig.AdProgress());
        Assert.All(AdWidgetRig.AdEvents(), e => Assert.Equal("Hint", e["Position"]));
        var report = Assert.Single(AdWidgetRig.Tracked(AttributionEventKey.ShowAdsReward));
        Assert.Equal("hint_offer", report.Parameter("placement"));
        Assert.Equal(result, report.Parameter("result"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_music_is_silenced_for_the_ad_and_left_as_the_player_set_it(bool mutedInSettings)
    {
        using var rig = new AdWidgetRig();
        var (video, _, _) = PlaceButton(rig);
        // Set after placement and before the ad, so this is the value that must come back. The
        // true case catches code that simply unmutes when the ad ends.
        SoundManager.Instance.MuteMusic = mutedInSettings;

        video.WatchVideo();
        Assert.True(SoundManager.Instance.MuteMusic);
        rig.FinishAd();

        Assert.Equal(mutedInSettings, SoundManager.Instance.MuteMusic);
    }

    [Fact]
    public void With_no_ad_ready_a_click_only_shows_the_toast()
    {
        using var rig = new AdWidgetRig(rewardedFills: false);
        var (_, button, heard) = PlaceButton(rig);
        rig.Step(10);

        button.OnClick.Invoke();
        rig.Step(30);

        Assert.Equal(AdWidgetRig.Text(VideoButton.AdNotAvailableKey), AdWidgetRig.ToastText());
        Assert.Empty(AdWidgetRig.AdEvents());
        Assert.Empty(AdWidgetRig.Tracked(AttributionEventKey.ShowAdsReward));
        // A missing ad raises no failure event either, so listeners of onFailed hear nothing in
        // this case.
        Assert.Equal((0, 0), (heard.Successes, heard.Failures));
        Assert.False(SoundManager.Instance.MuteMusic);
    }

    [Theory]
    [InlineData(AdOutcome.Watched, true)]
    [InlineData(AdOutcome.ClosedEarly, false)]
    public void The_code_form_hears_the_result_with_the_music_restored_and_reports_nothing(AdOutcome outcome, bool watched)
    {
        using var rig = new AdWidgetRig(outcome);
        var results = new List<(bool Watched, bool MusicMuted)>();

        // The lambda samples MuteMusic at the moment it runs, so the list records the order of
        // events as well as the result and the number of calls.
        VideoButton.ShowVideoStatic(b => results.Add((b, SoundManager.Instance.MuteMusic)), "get_bonus_item");
        Assert.True(SoundManager.Instance.MuteMusic);
        rig.FinishAd();
        rig.Step(30);

        // The callback runs before the music comes back.
        Assert.Equal([(watched, true)], results);
        Assert.False(SoundManager.Instance.MuteMusic);
        Assert.Empty(AdWidgetRig.AdEvents());
        Assert.Empty(AdWidgetRig.Tracked(AttributionEventKey.ShowAdsReward));
    }

    [Fact]
    public void The_code_form_with_no_ad_ready_shows_the_toast_and_never_calls_back()
    {
        using var rig = new AdWidgetRig(rewardedFills: false);
        int calls = 0;

        // The lambda counts calls and ignores the value, so even a "not watched" answer would fail
        // here. Code using this form cannot rely on its callback to continue.
        VideoButton.ShowVideoStatic(_ => calls++, "get_bonus_item");
        rig.Step(30);

        Assert.Equal(0, calls);
        Assert.Equal(AdWidgetRig.Text(VideoButton.AdNotAvailableKey), AdWidgetRig.ToastText());
        Assert.False(SoundManager.Instance.MuteMusic);
    }
}
