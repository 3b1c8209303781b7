/*
 * Checks when AdManager allows an interstitial and when it shows a rewarded ad in its place. The
 * service counts shown ads in interShowed and rewardShowed, and the configured interNum and
 * rewardNum decide when to switch and when to start again. The tests request ads one after another
 * through ShowInterstitial and read the format that appears. A separate timer, seen through
 * canShowInter, spaces the ads out.
 */
using Nestory.Kits.Ads;
using Nestory.Kits.Settings;

namespace Nestory.Game.Tests.Services.Ads;

public sealed class InterstitialPacingTests
{
    public static TheoryData<int, int, string> Substitutions => new()
    {
        { 3, 1, "IIIRIIIR" },
        { 2, 1, "IIRIIR" },
        { 1, 2, "IRRIRR" },
        { 0, 1, "RRRR" },
        { 0, 3, "RRRR" },
    };

    [Theory]
    [MemberData(nameof(Substitutions))]
    public void After_interNum_interstitials_rewardNum_rewarded_ads_stand_in_then_the_counts_start_again(int interNum, int rewardNum, string expected)
    {
        using var rig = new AdServiceRig(remoteConfigJson: $$"""{ "interNum": {{interNum}}, "rewardNum": {{rewardNum}}, "ads_time": 0.1 }""");
        rig.WaitForActivation();
        rig.Service.CreateCooldownInter();

        var shown = "";
        foreach (var _ in expected)
        {
            // Both kinds must be available before each request, so that the choice depends on the
            // counts alone and not on which unit happens to be loaded.
            rig.WaitUntilBothCanShow();
            int closes = 0;
            rig.Service.ShowInterstitial(() => closes++);
            shown += rig.NextPresented() == AdFormat.Rewarded ? "R" : "I";
            rig.WaitUntilNoAdShows();
            rig.Step(2);
            Assert.Equal(1, closes);
        }
        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData(AdOutcome.Watched, false)]
    [InlineData(AdOutcome.ClosedEarly, true)]
    public void With_the_defaults_the_fourth_request_shows_a_rewarded_ad_whose_close_callback_runs_either_way(AdOutcome outcome, bool pacingStillAllows)
    {
        using var rig = new AdServiceRig();
        // Three interstitials under the default configuration bring the count to the point where
        // the next request is substituted.
        for (int request = 1; request <= 3; request++)
        {
            rig.WaitUntilBothCanShow();
            rig.Service.ShowInterstitial(null);
            Assert.Equal(AdFormat.Interstitial, rig.NextPresented());
            rig.WaitUntilNoAdShows();
        }
        rig.WaitUntilBothCanShow();
        rig.Kit.Rewarded.Policy = rig.Kit.Rewarded.Policy with { Outcome = outcome };
        int closes = 0;

        rig.Service.ShowInterstitial(() => closes++);
        Assert.Equal(AdFormat.Rewarded, rig.NextPresented());
        rig.WaitUntilNoAdShows();
        rig.Step();

        Assert.Equal(1, closes);
        Assert.Equal(pacingStillAllows, rig.Service.canShowInter);
        Assert.Equal(0, rig.Service.interShowed);
        Assert.Equal(0, rig.Service.rewardShowed);
    }

    [Fact]
    public void A_substituted_rewarded_ad_that_fails_to_display_leaves_the_substitution_due()
    {
        using var rig = new AdServiceRig();
        for (int request = 1; request <= 3; request++)
        {
            rig.WaitUntilBothCanShow();
            rig.Service.ShowInterstitial(null);
            rig.NextPresented();
            rig.WaitUntilNoAdShows();
        }
        rig.WaitUntilBothCanShow();
        var policy = rig.Kit.Rewarded.Policy;
        rig.Kit.Rewarded.Policy = policy with { Outcome = AdOutcome.DisplayFails };
        int closes = 0;

        rig.Service.ShowInterstitial(() => closes++);
        rig.StepUntil(() => closes == 1, "the failed show answers its caller");
        // A failed display counts for neither kind, so the counters stay at three and zero.
        Assert.Equal((3, 0), (rig.Service.interShowed, rig.Service.rewardShowed));

        // The next request is still the substitution, and a shown one uses it up.
        rig.Kit.Rewarded.Policy = policy;
        rig.StepUntil(() => rig.Service.IsRewardedVideoReady(), "the rewarded ad loads again");
        rig.Service.ShowInterstitial(() => closes++);
        Assert.Equal(AdFormat.Rewarded, rig.NextPresented());
        rig.WaitUntilNoAdShows();
        rig.Step();
        Assert.Equal(2, closes);
        Assert.Equal((0, 0), (rig.Service.interShowed, rig.Service.rewardShowed));
    }

    [Fact]
    public void Pacing_first_allows_an_interstitial_when_the_timer_started_at_the_fetch_ends()
    {
        using var rig = new AdServiceRig();
        rig.StepUntil(() => rig.Kit.Interstitial.IsReady, "the interstitial loads");
        // A loaded ad is not enough: IsInterstitialReady also stays false until the pacing allows
        // one.
        Assert.False(rig.Service.IsInterstitialReady());
        // Counts checks of the condition as frames, starting when the interstitial has loaded and
        // not when the timer started. The half second of tolerance, 870 to 930 frames, absorbs
        // that difference.
        int frames = 0;
        rig.StepUntil(() => { frames++; return rig.Service.canShowInter; }, "the pacing allows an interstitial");

        // The remote configuration's "ads_time" (15 s) replaced the 60 s start-up timer a few frames in.
        Assert.InRange(frames / 60f, 14.5f, 15.5f);
        Assert.True(rig.Service.IsInterstitialReady());
    }
}
