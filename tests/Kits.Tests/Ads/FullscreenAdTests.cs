/*
 * Tests what happens from showing a fullscreen ad to its end: the order of events, closing rules,
 * rewards, revenue and refused shows. Most tests go through LoadAndShow, which initialises, sets a
 * policy, loads, shows and steps frames until a terminal event. The viewer callback, or the test
 * itself, plays the person who presses Close. The event log gives the order and frames to check,
 * while Ads.Presentation is the ad now on screen and is null otherwise.
 */
using Nestory.Kits.Ads;
using Nestory.Kits.Settings;

namespace Nestory.Kits.Tests.Ads;

public sealed class FullscreenAdTests : IDisposable
{
    readonly KitTestRun run = new();
    AdMediationClient Ads => run.Kits.Ads;

    public void Dispose() => run.Dispose();

    void Initialise()
    {
        Ads.Initialize();
        run.StepUntil(() => Ads.IsInitialized, 5);
    }

    /// <summary>
    /// Any format other than the first two ends up as the app-open unit, so a new fullscreen format
    /// needs its own arm.
    /// </summary>
    FullscreenAdUnit Unit(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Ads.Interstitial,
        AdFormat.Rewarded => Ads.Rewarded,
        _ => Ads.AppOpen,
    };

    /// <summary>Loads the unit with the policy, shows it, and runs until it ends (or 10 s pass).</summary>
    (AdEventLog Log, int ShowFrame) LoadAndShow(FullscreenAdUnit unit, AdUnitPolicy policy, Action<AdPresentation>? viewer = null)
    {
        // Has to come before Load, since a load before initialisation is answered with LoadFailed
        // and the unit would not become ready.
        Initialise();
        unit.Policy = policy;
        // Attached before Load because AfterLoad skips everything up to the Loaded event; without
        // that event it would be empty.
        var log = new AdEventLog(unit);
        unit.Load();
        run.StepUntil(() => unit.IsReady, 200);
        // Read before Show, so callers can prove that the first event came on a later frame.
        int showFrame = run.Frame;
        unit.Show("test-placement");
        // 600 frames are 10 seconds at 60 a second. Running out raises no error, so callers have
        // to check TerminalCount or the events themselves.
        for (int i = 0; i < 600 && log.TerminalCount == 0; i++)
        {
            run.Step();
            // Runs after each frame for as long as an ad is up, so a viewer is called many times
            // and must cope with that.
            if (Ads.Presentation is { } shown) viewer?.Invoke(shown);
        }
        return (log, showFrame);
    }

    /// <summary>
    /// Loaded is missing from the sequences because AfterLoad drops it. Closing early costs the
    /// reward on a rewarded ad, but gives an interstitial the same events as watching it.
    /// </summary>
    public static TheoryData<AdFormat, AdOutcome, string[]> Sequences => new()
    {
        { AdFormat.Rewarded, AdOutcome.Watched, new[] { "Displayed", "RevenuePaid", "ReceivedReward", "Hidden" } },
        { AdFormat.Rewarded, AdOutcome.ClosedEarly, new[] { "Displayed", "RevenuePaid", "Hidden" } },
        { AdFormat.Rewarded, AdOutcome.DisplayFails, new[] { "DisplayFailed" } },
        { AdFormat.Interstitial, AdOutcome.Watched, new[] { "Displayed", "RevenuePaid", "Hidden" } },
        { AdFormat.Interstitial, AdOutcome.ClosedEarly, new[] { "Displayed", "RevenuePaid", "Hidden" } },
        { AdFormat.Interstitial, AdOutcome.DisplayFails, new[] { "DisplayFailed" } },
        { AdFormat.AppOpen, AdOutcome.Watched, new[] { "Displayed", "RevenuePaid", "Hidden" } },
        { AdFormat.AppOpen, AdOutcome.DisplayFails, new[] { "DisplayFailed" } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Each_outcome_gives_its_event_sequence_with_one_terminal_event_after_the_request(AdFormat format, AdOutcome outcome, string[] expected)
    {
        var unit = Unit(format);
        var (log, showFrame) = LoadAndShow(unit, unit.Policy with { Outcome = outcome });
        run.Step(120); // nothing may follow the terminal event

        Assert.Equal(expected, log.AfterLoad);
        Assert.Equal(1, log.TerminalCount);
        // Strictly greater: an event raised inside Show would carry the show frame itself and
        // fail.
        Assert.True(log.FrameOf(expected[0]) > showFrame);
        Assert.False(log.OffMainThread);
        Assert.Null(Ads.Presentation);
        Assert.False(unit.IsReady); // a show uses the ad up, displayed or not
    }

    [Fact]
    public void A_rewarded_ad_rewards_when_its_three_second_countdown_ends_and_then_closes_when_watched()
    {
        var (log, _) = LoadAndShow(Ads.Rewarded, Ads.Rewarded.Policy with { Outcome = AdOutcome.Watched });

        int rewardFrame = log.FrameOf("ReceivedReward");
        int displayFrame = log.FrameOf("Displayed");
        // Frames divided by 60 give seconds: 180 frames are 3.0, and the range admits 177 to 186
        // frames.
        Assert.InRange((rewardFrame - displayFrame) / 60.0, 2.95, 3.1);
        Assert.True(log.FrameOf("Hidden") > rewardFrame);
    }

    [Fact]
    public void An_interstitial_refuses_Close_until_two_seconds_have_passed()
    {
        Initialise();
        var log = new AdEventLog(Ads.Interstitial);
        Ads.Interstitial.Load();
        run.StepUntil(() => Ads.Interstitial.IsReady, 200);
        Ads.Interstitial.Show();
        run.StepUntil(() => Ads.Presentation is not null, 5);
        // Kept in a local because Ads.Presentation turns null once the ad is gone, while IsOpen is
        // still checked on this object at the end.
        var shown = Ads.Presentation!;
        Assert.Equal(AdFormat.Interstitial, shown.Format);

        // 60 frames are one of the two seconds, so about one second is left; the range below
        // allows six frames either way.
        run.Step(60);
        Assert.False(shown.CanClose);
        // A refused press returns false and leaves the ad on screen.
        Assert.False(shown.Close());
        Assert.InRange(shown.SecondsLeft, 0.9, 1.1);

        run.StepUntil(() => shown.CanClose, 70);
        Assert.True(shown.Close());
        Assert.False(shown.Close()); // a second press does nothing
        Assert.Equal(0, log.TerminalCount); // hidden comes on the next frame, not inside Close
        run.Step(2);

        Assert.Equal(new[] { "Displayed", "RevenuePaid", "Hidden" }, log.AfterLoad);
        Assert.False(shown.IsOpen);
        Assert.Null(Ads.Presentation);
    }

    [Theory]
    [InlineData(1.0, false)]
    [InlineData(3.2, true)]
    public void A_manual_rewarded_ad_rewards_only_if_Close_is_pressed_after_the_countdown(double pressAfterSeconds, bool rewarded)
    {
        AdPresentation? seen = null;
        // The policy is left unchanged, so the ad waits for a press. At 1.0 s the press falls
        // inside the three-second countdown and earns nothing; at 3.2 s it falls after it. Unlike
        // the interstitial, a rewarded ad accepts Close early.
        var (log, _) = LoadAndShow(Ads.Rewarded, Ads.Rewarded.Policy, shown =>
        {
            seen = shown;
            // The viewer runs again on frames after the press. Without the IsClosing test it would
            // press a second time, get false from Close and fail the assertion.
            if (!shown.IsClosing && shown.ElapsedSeconds >= pressAfterSeconds) Assert.True(shown.Close());
        });

        Assert.Equal(rewarded, log.Names.Contains("ReceivedReward"));
        Assert.Equal(rewarded, seen!.RewardEarned);
        Assert.Equal("Hidden", log.Names[^1]);
        Assert.Equal(1, log.TerminalCount);
    }

    [Fact]
    public void A_manual_ad_stays_on_screen_until_someone_presses_Close()
    {
        var unit = Ads.Interstitial;
        Initialise();
        var log = new AdEventLog(unit);
        unit.Load();
        run.StepUntil(() => unit.IsReady, 200);
        unit.Show();
        // Ten seconds, well past the two after which Close is allowed, so only the missing press
        // keeps the ad up.
        run.Step(600);

        Assert.NotNull(Ads.Presentation);
        Assert.Equal(0, log.TerminalCount);
        Assert.True(Ads.Presentation!.Close());
        run.Step();
        Assert.Equal(1, log.TerminalCount);
    }

    [Fact]
    public void The_revenue_report_carries_the_policy_amount_unit_and_placement()
    {
        var unit = Ads.Rewarded;
        var (log, _) = LoadAndShow(unit, unit.Policy with { Outcome = AdOutcome.Watched, Revenue = 0.125, UnitId = "unit-r" });

        var info = log.LastRevenue!;
        Assert.Equal(0.125, info.Revenue);
        Assert.Equal("unit-r", info.UnitId);
        // This is the placement that LoadAndShow passes to Show.
        Assert.Equal("test-placement", info.Placement);
        Assert.Equal(AdFormat.Rewarded, info.Format);
        Assert.Equal(AdMediationClient.NetworkName, info.NetworkName);
    }

    [Fact]
    public void A_clicking_viewer_clicks_once_after_display()
    {
        var unit = Ads.Interstitial;
        var (log, _) = LoadAndShow(unit, unit.Policy with { Outcome = AdOutcome.Watched, Clicks = true });

        // The click has to come once, after the payment and before the ad closes.
        Assert.Equal(new[] { "Displayed", "RevenuePaid", "Clicked", "Hidden" }, log.AfterLoad);
    }

    [Fact]
    public void Showing_without_a_loaded_ad_or_before_initialisation_reports_a_display_failure_on_a_later_frame()
    {
        var log = new AdEventLog(Ads.Rewarded);
        // Nothing is initialised yet, so the error is NotInitialized. After Initialise the same
        // call, still without a Load, gives NotReady instead. One log covers both shows, which is
        // why the names add up.
        Ads.Rewarded.Show();
        Assert.Empty(log.Names); // never inside the request
        run.Step();
        Assert.Equal(new[] { "DisplayFailed" }, log.Names);
        Assert.Equal(AdErrorCode.NotInitialized, log.LastError!.Code);

        Initialise();
        Ads.Rewarded.Show();
        run.Step(120);
        Assert.Equal(new[] { "DisplayFailed", "DisplayFailed" }, log.Names);
        Assert.Equal(AdErrorCode.NotReady, log.LastError!.Code);
    }

    [Fact]
    public void A_second_show_while_an_ad_is_on_screen_fails_and_the_first_still_ends_once()
    {
        Initialise();
        // Lets the interstitial end by itself, since nobody presses Close in this test.
        Ads.Interstitial.Policy = Ads.Interstitial.Policy with { Outcome = AdOutcome.Watched };
        var interstitial = new AdEventLog(Ads.Interstitial);
        var rewarded = new AdEventLog(Ads.Rewarded);
        Ads.Interstitial.Load();
        Ads.Rewarded.Load();
        run.StepUntil(() => Ads.Interstitial.IsReady && Ads.Rewarded.IsReady, 200);

        Ads.Interstitial.Show();
        Ads.Rewarded.Show(); // same frame: the first show holds the screen
        run.StepUntil(() => interstitial.TerminalCount > 0, 300);
        // Leaves time for a second terminal event to turn up, which the sequence check below would
        // catch.
        run.Step(60);

        Assert.Equal(new[] { "DisplayFailed" }, rewarded.AfterLoad);
        Assert.Equal(AdErrorCode.AlreadyShowing, rewarded.LastError!.Code);
        Assert.True(Ads.Rewarded.IsReady); // a refused show keeps its ad
        Assert.Equal(new[] { "Displayed", "RevenuePaid", "Hidden" }, interstitial.AfterLoad);
    }

    [Fact]
    public void The_countdown_runs_on_unscaled_time_when_the_game_is_paused_by_time_scale()
    {
        // Set before LoadAndShow, so initialisation, load and countdown all have to finish with
        // game time standing still.
        Nestory.Engine.GameTime.TimeScale = 0f;
        var (log, _) = LoadAndShow(Ads.Rewarded, Ads.Rewarded.Policy with { Outcome = AdOutcome.Watched });

        Assert.Contains("ReceivedReward", log.Names);
        Assert.Equal(1, log.TerminalCount);
    }
}
