/*
 * Sends events through AnalyticsMgr and reads back what the event client and the design client
 * recorded, checking names, entry order, the joined Detail text and the added mechanic_index. A
 * GameTestHost is created first in each test, because the service, the stored settings and the
 * ClientKits recordings are used within its lifetime. LastSent then picks up the newest record
 * from both clients. The last two tests leave the payload aside and check that one service object
 * survives a scene change and that a later duplicate is destroyed.
 */
using Nestory.Engine;
using Nestory.Kits;
using Nestory.Kits.Recording;
using Nestory.Scripts;
using ZephCore.Base;

namespace Nestory.Game.Tests.Services.Analytics;

public sealed class AnalyticsEventTests
{
    /// <summary>
    /// Reads the newest record of each client by index from the end, so it throws when either list
    /// is empty; call it only after something was sent.
    /// </summary>
    static (RecordedEvent Events, RecordedEvent Design) LastSent()
    {
        var events = ClientKits.EventAnalytics.Recorded;
        var design = ClientKits.DesignAnalytics.Recorded;
        return (events[^1], design[^1]);
    }

    /// <summary>
    /// Compares as a sequence: a missing, extra or reordered entry fails, not just a wrong value.
    /// </summary>
    static void AssertParameters(RecordedEvent sent, params (string Key, object Value)[] expected) =>
        Assert.Equal(expected.Select(p => new KeyValuePair<string, object>(p.Key, p.Value)), sent.Parameters);

    [Fact]
    public void An_event_without_detail_carries_the_callers_entries_and_the_mechanic_group_to_both_clients()
    {
        using var game = new GameTestHost();
        var parameters = new Dictionary<string, object> { ["SpeedUp"] = 1 };

        AnalyticsMgr.Instance.SentEvent(AnalyticsEventName.Gem, parameters, false);

        var (events, design) = LastSent();
        Assert.Equal("Gem", events.Name);
        AssertParameters(events, ("SpeedUp", 1), ("mechanic_index", 0));
        Assert.Equal(events.Name, design.Name);
        Assert.Equal(events.Parameters, design.Parameters);
        // The group is written into the dictionary the caller passed in, so code that reuses a
        // dictionary for a second send finds mechanic_index already there.
        Assert.True(parameters.ContainsKey("mechanic_index"));
        Assert.Equal(0, ClientKits.EventAnalytics.BufferedCount);
    }

    [Fact]
    public void The_mechanic_group_is_the_stored_one_as_an_integer()
    {
        using var game = new GameTestHost();
        LocalStorage.SetInt(LocalStorageKey.MechanicIndex, 2);

        AnalyticsMgr.Instance.SentEvent(AnalyticsEventName.IAP, new Dictionary<string, object> { ["Pack1"] = 1 }, false);

        Assert.Equal(2, LastSent().Events["mechanic_index"]);
    }

    [Fact]
    public void A_detail_joins_the_event_name_and_every_value_in_order()
    {
        using var game = new GameTestHost();
        var parameters = new Dictionary<string, object> { ["Level"] = "level_3", ["Step"] = 2, ["Item"] = 17, ["Detail"] = "level_3_Step2_Item17" };

        // The Detail is built from the event name and the values joined by underscores: LevelItem,
        // level_3, 2, 17 and the caller's old Detail. The result replaces that old Detail in its
        // fourth place, and mechanic_index is added afterwards, so its number is not part of the
        // text.
        AnalyticsMgr.Instance.SentEvent(AnalyticsEventName.LevelItem, parameters, true);

        var sent = LastSent().Events;
        Assert.Equal("LevelItem", sent.Name);
        Assert.Equal("LevelItem_level_3_2_17_level_3_Step2_Item17", sent["Detail"]);
        Assert.Equal(["Level", "Step", "Item", "Detail", "mechanic_index"], sent.Parameters.Select(p => p.Key));
    }

    /// <summary>
    /// A null status stands for an absent entry. The Start row passes watched as true and still
    /// expects no status, since only Completed turns the flag into Watched or Canceled.
    /// </summary>
    public static TheoryData<AeProgress, bool, string?, string> RewardedForms => new()
    {
        { AeProgress.Start, true, null, "Ads_RewardedVideo_Hint_Start" },
        { AeProgress.Completed, true, "Watched", "Ads_RewardedVideo_Hint_Completed_Watched" },
        { AeProgress.Completed, false, "Canceled", "Ads_RewardedVideo_Hint_Completed_Canceled" },
    };

    [Theory]
    [MemberData(nameof(RewardedForms))]
    public void A_rewarded_advertisement_reports_its_status_only_when_it_ended(AeProgress progress, bool watched, string? status, string detail)
    {
        using var game = new GameTestHost();

        AnalyticsMgr.Instance.SentEventAdsRewardedVideo(AeAdsPosition.Hint, progress, watched);

        var (events, design) = LastSent();
        Assert.Equal("Ads", events.Name);
        Assert.Equal("RewardedVideo", events["Type"]);
        Assert.Equal("Hint", events["Position"]);
        Assert.Equal(progress.ToString(), events["Progress"]);
        Assert.Equal(status, events["Status"]);
        // Reading an absent entry gives null, so the line above would also accept a Status stored
        // as null; Has rules that out.
        Assert.Equal(status is not null, events.Has("Status"));
        Assert.Equal(detail, events["Detail"]);
        Assert.Equal(0, events["mechanic_index"]);
        Assert.Equal(events.Parameters, design.Parameters);
    }

    [Theory]
    [InlineData(AeAdsPosition.WinLevel, AeProgress.Start, "Ads_Interstitial_WinLevel_Start")]
    [InlineData(AeAdsPosition.OverView, AeProgress.Completed, "Ads_Interstitial_OverView_Completed")]
    public void An_interstitial_reports_type_position_and_progress_without_status(AeAdsPosition position, AeProgress progress, string detail)
    {
        using var game = new GameTestHost();

        AnalyticsMgr.Instance.SentEventAdsInterstitial(position, progress);

        var sent = LastSent().Events;
        Assert.Equal(["Type", "Position", "Progress", "Detail", "mechanic_index"], sent.Parameters.Select(p => p.Key));
        Assert.Equal("Interstitial", sent["Type"]);
        Assert.Equal(detail, sent["Detail"]);
    }

    [Fact]
    public void Named_reports_send_nothing()
    {
        using var game = new GameTestHost();
        int before = ClientKits.EventAnalytics.Recorded.Count;

        AnalyticsMgr.Instance.ReportEvent("RV_hint");
        AnalyticsMgr.Instance.ReportEvent("IAP_pack", new Dictionary<string, object> { ["x"] = 1 });

        Assert.Equal(before, ClientKits.EventAnalytics.Recorded.Count);
        Assert.Empty(ClientKits.DesignAnalytics.Recorded);
    }

    [Fact]
    public void The_service_answers_in_a_scene_opened_without_the_loading_scene_and_keeps_itself()
    {
        using var game = new GameTestHost();
        SceneManager.Register("Analytics Next Scene", static () => { });

        var service = AnalyticsMgr.Instance;
        Assert.True(service != null);
        game.LoadScene("Analytics Next Scene");

        Assert.Same(service, AnalyticsMgr.Instance);
        Assert.True(service!.SceneObject != null);
    }

    [Fact]
    public void A_second_service_placed_later_removes_its_own_object()
    {
        using var game = new GameTestHost();
        var service = AnalyticsMgr.Instance;

        var duplicate = new SceneObject("Another analytics");
        duplicate.AddComponent<AnalyticsMgr>();
        game.Step();

        // The local still holds a reference; it equals null only through the engine's own
        // equality, which treats a destroyed object as null. The step above lets the removal
        // happen first.
        Assert.True(duplicate == null);
        Assert.Same(service, AnalyticsMgr.Instance);
    }
}
