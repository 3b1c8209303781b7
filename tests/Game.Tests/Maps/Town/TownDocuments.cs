using Nestory.Engine;
using Nestory.Game.Content.Maps.Town;

namespace Nestory.Game.Tests.Maps.Town;

/// <summary>Cozy Town documents stored before the town opens, as an earlier visit would have left them.</summary>
static class TownDocuments
{
    public const string Cottage = TownPlay.Cottage;
    public const string Kitchen = TownPlay.Kitchen;
    public const string Nook = "lvl.reading_nook";

    /// <summary>A finished house record on its plot with the bought item ids.</summary>
    public static string House(string id, string plot, params int[] decorIds) =>
        $"{{\"houseID\":\"{id}\",\"slotId\":\"{plot}\",\"decorIds\":[{string.Join(",", decorIds)}],\"boughtTime\":0,\"isBuildCompleted\":true}}";

    /// <summary>A plot's record: story read and ruin cleared, the finished story's reward taken or not.</summary>
    public static string Plot(string plot, bool opened = true, bool cleaned = true, bool claimed = true) =>
        $"{{\"slotId\":\"{plot}\",\"isQuestOpened\":{Json(opened)},\"isCleaned\":{Json(cleaned)},\"isQuestClaimed\":{Json(claimed)}}}";

    public static string Decoration(string id, string slot) => $"{{\"mapObjectId\":\"{id}\",\"mapDecorSlotId\":\"{slot}\"}}";

    public static void Store(string[] houses, string[] plots, string[] decorations, bool rewardTaken = false) =>
        SaveFileKit.SaveString("townmap_" + TownScene.MapId,
            $"{{\"houseDatas\":[{string.Join(",", houses)}],\"buildStatusDatas\":[{string.Join(",", plots)}],\"mapObjectDatas\":[{string.Join(",", decorations)}],\"isClaimCompletedQuestReward\":{Json(rewardTaken)}}}");

    /// <summary>The cottage finished on the free plot, with the given items bought.</summary>
    public static void FinishedCottage(params int[] decorIds) => Store([House(Cottage, TownScene.PlotIds[0], decorIds)], [], []);

    static string Json(bool value) => value ? "true" : "false";
}
