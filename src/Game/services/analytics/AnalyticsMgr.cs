using System.Globalization;
using Nestory.Engine;
using Nestory.Kits;
using ZephCore.Base;

namespace Nestory.Scripts;

/// <summary>
/// Sends the game's analytics events, named after <see cref="AnalyticsEventName"/>, to both analytics
/// clients. The loading scene places it; a scene opened directly gets one made on first use, so callers
/// can always reach it.
/// </summary>
public sealed class AnalyticsMgr : Behaviour
{
    static readonly RunLocal<AnalyticsMgr?> instance = new();

    public static AnalyticsMgr Instance
    {
        get
        {
            if (instance.Value == null) new SceneObject(nameof(AnalyticsMgr)).AddComponent<AnalyticsMgr>();
            return instance.Value!;
        }
    }

    protected override void Awake()
    {
        if (instance.Value == null)
        {
            instance.Value = this;
            KeepAcrossLoads(SceneObject);
        }
        else if (instance.Value != this) Destroy(SceneObject);
    }

    /// <summary>Sends one event; adds "Detail" (when asked) and "mechanic_index" to the caller's dictionary.</summary>
    public void SentEvent(AnalyticsEventName eventName, Dictionary<string, object> eventParams, bool hasDetail)
    {
        string name = eventName.ToString();
        if (hasDetail) eventParams["Detail"] = Detail(name, eventParams);
        eventParams["mechanic_index"] = LocalStorage.GetInt(LocalStorageKey.MechanicIndex);

        var events = ClientKits.EventAnalytics;
        events.LogEvent(name, eventParams);
        events.Flush();
        ClientKits.DesignAnalytics.NewDesignEvent(name, eventParams, false);
    }

    /// <summary>A rewarded advertisement's start or end; "Status" only when it ended.</summary>
    public void SentEventAdsRewardedVideo(AeAdsPosition pos, AeProgress progress, bool status)
    {
        var parameters = AdParameters(AeAdsType.RewardedVideo, pos, progress);
        if (progress == AeProgress.Completed) parameters["Status"] = status ? "Watched" : "Canceled";
        SentEvent(AnalyticsEventName.Ads, parameters, true);
    }

    public void SentEventAdsInterstitial(AeAdsPosition pos, AeProgress progress) =>
        SentEvent(AnalyticsEventName.Ads, AdParameters(AeAdsType.Interstitial, pos, progress), true);

    /// <summary>Kept for the callers' named reports; nothing is sent.</summary>
    public void ReportEvent(string eventName) { }

    /// <summary>Kept for the callers' named reports; nothing is sent.</summary>
    public void ReportEvent(string eventName, Dictionary<string, object> parameters) { }

    static Dictionary<string, object> AdParameters(AeAdsType type, AeAdsPosition pos, AeProgress progress) => new()
    {
        ["Type"] = type.ToString(),
        ["Position"] = pos.ToString(),
        ["Progress"] = progress.ToString(),
    };

    static string Detail(string name, Dictionary<string, object> eventParams)
    {
        var detail = new System.Text.StringBuilder(name);
        foreach (var value in eventParams.Values) detail.Append(CultureInfo.InvariantCulture, $"_{value}");
        return detail.ToString();
    }
}
