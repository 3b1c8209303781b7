/*
 * Sends rewarded and interstitial requests to AdManager in the situations where an answer could
 * get lost or doubled: early close, failed display, no ad loaded, client not ready, another ad on
 * screen, debug mode and chained requests. A fresh Answers object collects the callbacks of a
 * request, so its counts show which request was answered. The usual path is to wait until the
 * units are loaded, request, let the ad run out and step on to catch a second answer. Tests that
 * need an interstitial first wait for the fetched configuration and start the short pacing timer.
 */
using Nestory.Kits.Ads;
using Nestory.Kits.Settings;

namespace Nestory.Game.Tests.Services.Ads;

/// <summary>Every show request gets exactly one answer, whatever the viewer or the mediation client does.</summary>
public sealed class AdAnswerTests
{
    /// <summary>
    /// Keeps each rewarded result in a list instead of a flag, so a second callback shows up as an
    /// extra entry. Closes does the same for interstitials.
    /// </summary>
    sealed class Answers
    {
        public readonly List<bool> Rewarded = new();
        public int Closes;
        public void OnRewarded(bool watched) => Rewarded.Add(watched);
        public void OnClose() => Closes++;
    }

    [Theory]
    [InlineData(AdOutcome.Watched, true)]
    [InlineData(AdOutcome.ClosedEarly, false)]
    [InlineData(AdOutcome.DisplayFails, false)]
    public void A_rewarded_request_hears_one_result_and_leaves_nothing_showing(AdOutcome outcome, bool watched)
    {
        using var rig = new AdServiceRig();
        rig.WaitForUnits();
        // The outcome is swapped on an already loaded unit, and the rest of its policy is kept.
        // Waiting for the units first makes sure that the request meets a ready ad.
        rig.Kit.Rewarded.Policy = rig.Kit.Rewarded.Policy with { Outcome = outcome };
        var answers = new Answers();

        rig.Service.ShowRewardedVideo(answers.OnRewarded);
        Assert.True(rig.Flag.isShowingAd);
        // Nothing may be answered yet: with an ad available, the result has to come from the ad
        // and not from the request.
        Assert.Empty(answers.Rewarded);
        rig.WaitUntilNoAdShows();
        rig.Step(30);

        Assert.Equal(new[] { watched }, answers.Rewarded);
        Assert.False(rig.Flag.isShowingAd);
        // A shown or failed ad is used up, so the unit has to load another one for the next
        // request to succeed.
        rig.StepUntil(() => rig.Kit.Rewarded.IsReady, "the rewarded unit loads again");
    }

    [Fact]
    public void A_rewarded_request_without_a_loaded_ad_is_answered_not_watched_at_once()
    {
        using var rig = new AdServiceRig(AdServiceRig.QuickAds with { Rewarded = AdServiceRig.QuickAds.Rewarded with { Fill = AdFill.Never } });
        rig.Step(10);
        var answers = new Answers();

        rig.Service.ShowRewardedVideo(answers.OnRewarded);

        // No frame is stepped since the request, so the answer must come from within
        // ShowRewardedVideo itself.
        Assert.Equal(new[] { false }, answers.Rewarded);
        Assert.False(rig.Flag.isShowingAd);
        rig.Step(30);
        Assert.Single(answers.Rewarded);
    }

    [Theory]
    [InlineData(AdOutcome.Watched, false)]
    [InlineData(AdOutcome.DisplayFails, true)]
    public void An_interstitial_request_runs_its_close_callback_once_and_only_a_closed_ad_restarts_the_pacing(AdOutcome outcome, bool pacingStillAllows)
    {
        using var rig = new AdServiceRig(remoteConfigJson: """{ "ads_time": 0.1 }""");
        rig.WaitForActivation();
        // Called only once the fetched ads_time is in force, so that the wait which follows uses
        // 0.1 s and not the much longer default.
        rig.Service.CreateCooldownInter();
        rig.WaitUntilBothCanShow();
        rig.Kit.Interstitial.Policy = rig.Kit.Interstitial.Policy with { Outcome = outcome };
        var answers = new Answers();

        rig.Service.ShowInterstitial(answers.OnClose);
        Assert.Equal(0, answers.Closes);
        rig.WaitUntilNoAdShows();
        rig.Step();

        Assert.Equal(1, answers.Closes);
        // Read one frame after the ad is gone, before a restarted 0.1 s timer (about six frames at
        // 60 a second) can run out. A watched ad therefore gives false, and a failed display
        // leaves the pacing open.
        Assert.Equal(pacingStillAllows, rig.Service.canShowInter);
        // The stored callback must be cleared once it has run, or the next interstitial to close
        // would call it again.
        Assert.Null(rig.Service.OnInterstitialAdClosed);
        rig.StepUntil(() => rig.Kit.Interstitial.IsReady, "the interstitial unit loads again");
        rig.Step(30);
        Assert.Equal(1, answers.Closes);
    }

    [Fact]
    public void Before_the_mediation_client_is_ready_an_interstitial_request_closes_at_once_and_keeps_nothing()
    {
        using var rig = new AdServiceRig(remoteConfigJson: """{ "ads_time": 0.1 }""");
        var early = new Answers();

        // Requested before the first frame, while the client is still starting. The close callback
        // has to run inside this call, because there is no ad whose closing could trigger it
        // later.
        rig.Service.ShowInterstitial(early.OnClose);

        Assert.Equal(1, early.Closes);
        Assert.Null(rig.Service.OnInterstitialAdClosed);
        Assert.False(rig.Service.IsInterstitialReady());
        Assert.False(rig.Service.IsRewardedVideoReady());

        rig.WaitForActivation();
        rig.Service.CreateCooldownInter();
        rig.WaitUntilBothCanShow();
        var later = new Answers();
        rig.Service.ShowInterstitial(later.OnClose);
        rig.WaitUntilNoAdShows();
        rig.Step();
        Assert.Equal(1, later.Closes);
        // The early callback still stands at one after a real interstitial has closed, which
        // proves that it was not kept and run with the later one.
        Assert.Equal(1, early.Closes);
    }

    /// <summary>
    /// Chooses the kind of the second request, so that the theory covers the four pairings of
    /// showing ad and refused ad.
    /// </summary>
    public enum Second { Rewarded, Interstitial }

    [Theory]
    [InlineData(AdFormat.Rewarded, Second.Rewarded)]
    [InlineData(AdFormat.Rewarded, Second.Interstitial)]
    [InlineData(AdFormat.Interstitial, Second.Rewarded)]
    [InlineData(AdFormat.Interstitial, Second.Interstitial)]
    public void A_request_while_an_ad_is_showing_is_answered_at_once_and_the_showing_ad_keeps_its_own_answer(AdFormat first, Second second)
    {
        using var rig = new AdServiceRig(remoteConfigJson: """{ "ads_time": 0.1 }""");
        rig.WaitForActivation();
        rig.Service.CreateCooldownInter();
        rig.WaitUntilBothCanShow();
        var showing = new Answers();
        if (first == AdFormat.Rewarded) rig.Service.ShowRewardedVideo(showing.OnRewarded);
        else rig.Service.ShowInterstitial(showing.OnClose);
        // Waits until the first ad is really on screen, so the second request meets a showing ad
        // and not merely a pending one.
        Assert.Equal(first, rig.NextPresented());

        var refused = new Answers();
        if (second == Second.Rewarded) rig.Service.ShowRewardedVideo(refused.OnRewarded);
        else rig.Service.ShowInterstitial(refused.OnClose);

        if (second == Second.Rewarded) Assert.Equal(new[] { false }, refused.Rewarded);
        else Assert.Equal(1, refused.Closes);
        // Refusing the second request must not clear the flag that belongs to the ad still on
        // screen.
        Assert.True(rig.Flag.isShowingAd);
        rig.WaitUntilNoAdShows();
        rig.Step(30);

        if (first == AdFormat.Rewarded) Assert.Equal(new[] { true }, showing.Rewarded);
        else Assert.Equal(1, showing.Closes);
        // Only one of the two callbacks was handed over for the refused request, so the sum counts
        // its answers whichever kind it was.
        Assert.Equal(1, refused.Rewarded.Count + refused.Closes);
    }

    [Fact]
    public void After_the_reward_and_before_the_close_a_new_rewarded_request_is_still_refused()
    {
        // With the Manual outcome the ad stays up until the test closes it, which holds open the
        // gap between reward and close.
        using var rig = new AdServiceRig(AdServiceRig.QuickAds with { Rewarded = AdServiceRig.QuickAds.Rewarded with { Outcome = AdOutcome.Manual } });
        rig.WaitForUnits();
        var first = new Answers();
        rig.Service.ShowRewardedVideo(first.OnRewarded);
        // The reward reaches the caller while the ad is still up, so hearing the result does not
        // mean that another ad can be shown.
        rig.StepUntil(() => first.Rewarded.Count == 1, "the reward is granted");
        Assert.True(first.Rewarded[0]);

        var second = new Answers();
        rig.Service.ShowRewardedVideo(second.OnRewarded);
        Assert.Equal(new[] { false }, second.Rewarded);

        Assert.True(rig.Kit.Presentation!.Close());
        rig.WaitUntilNoAdShows();
        rig.Step(5);
        Assert.Equal(new[] { true }, first.Rewarded);
        Assert.Single(second.Rewarded);
    }

    [Fact]
    public void A_rewarded_request_refused_by_the_mediation_client_because_the_app_open_ad_is_up_hears_not_watched_once()
    {
        var settings = AdServiceRig.QuickAds with { AppOpen = AdUnitPolicy.AppOpenDefault with { LoadFrames = 1 } };
        using var rig = new AdServiceRig(settings);
        // The rewarded ad must be loaded as well. Otherwise the request would be refused for want
        // of an ad, and the app-open ad would play no part in the result.
        rig.StepUntil(() => rig.Kit.Presentation?.Format == AdFormat.AppOpen && rig.Kit.Rewarded.IsReady, "the app-open ad is up");
        var answers = new Answers();

        rig.Service.ShowRewardedVideo(answers.OnRewarded);
        rig.Step(5);

        Assert.Equal(new[] { false }, answers.Rewarded);
        // The refused show must not leave the flag set, since no rewarded ad will ever close to
        // reset it.
        Assert.False(rig.Flag.isShowingAd);
    }

    [Fact]
    public void In_debug_mode_requests_are_answered_at_once_and_nothing_is_shown()
    {
        using var rig = new AdServiceRig();
        rig.WaitForUnits();
        // Switched on after the units have loaded, so an empty screen is due to debug mode and not
        // to missing ads. A rewarded request then counts as watched.
        rig.Service.isDebug = true;
        var answers = new Answers();

        rig.Service.ShowRewardedVideo(answers.OnRewarded);
        rig.Service.ShowInterstitial(answers.OnClose);
        rig.Service.ShowBanner();
        rig.Step(10);

        Assert.Equal(new[] { true }, answers.Rewarded);
        Assert.Equal(1, answers.Closes);
        Assert.Null(rig.Kit.Presentation);
        Assert.False(rig.Kit.Banner.IsVisible);
    }

    [Fact]
    public void A_rewarded_request_made_from_an_interstitials_close_callback_is_shown()
    {
        using var rig = new AdServiceRig(remoteConfigJson: """{ "ads_time": 0.1 }""");
        rig.WaitForActivation();
        rig.Service.CreateCooldownInter();
        rig.WaitUntilBothCanShow();
        var chained = new Answers();

        rig.Service.ShowInterstitial(() => rig.Service.ShowRewardedVideo(chained.OnRewarded));
        Assert.Equal(AdFormat.Interstitial, rig.NextPresented());
        // Waits for the format by name. NextPresented accepts whatever is on screen, so it could
        // return at once with the interstitial that is still closing.
        rig.StepUntil(() => rig.Kit.Presentation?.Format == AdFormat.Rewarded, "the chained rewarded ad is on screen");
        rig.WaitUntilNoAdShows();
        rig.Step();

        Assert.Equal(new[] { true }, chained.Rewarded);
    }
}
