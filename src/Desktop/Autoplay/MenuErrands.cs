using Nestory.Desktop.Autoplay.Steps;

namespace Nestory.Desktop.Autoplay;

/// <summary>The errands the menu step runs before opening the next level, in the order a player would do them.</summary>
public static class MenuErrands
{
    /// <summary>A new list per road: errands may keep what they saw between their runs.</summary>
    public static IReadOnlyList<IMenuErrand> Create() =>
    [
        new DailyRewardErrand(),
        new QuestClaimErrand(),
        new OnlineRewardErrand(),
        new WheelSpinErrand(),
        new ShopPurchaseErrand(),
        new RoadMapErrand("lvl.cozy_town"),
        new RoadMapErrand("lvl.maple_hollow"),
        new PlotMapReturnErrand("lvl.maple_hollow"),
    ];

    /// <summary>The first errand that is due and has not run on this road yet.</summary>
    public static IMenuErrand? NextDue(AutoplayPlayer player)
    {
        foreach (var errand in player.Errands)
            if (!player.StepsDone.Contains(errand.Name) && errand.IsDue(player)) return errand;
        return null;
    }
}
