namespace Nestory.Desktop.Autoplay;

/// <summary>The errands the menu step runs before opening the next level, in the order a player would do them.</summary>
public static class MenuErrands
{
    /// <summary>A new list per road: errands may keep what they saw between their runs.</summary>
    public static IReadOnlyList<IMenuErrand> Create() =>
    [
        new Steps.RoadMapErrand("lvl.cozy_town"),
        new Steps.RoadMapErrand("lvl.maple_hollow"),
        new Steps.PlotMapReturnErrand("lvl.maple_hollow"),
    ];

    /// <summary>The first errand that is due and has not run on this road yet.</summary>
    public static IMenuErrand? NextDue(AutoplayPlayer player)
    {
        foreach (var errand in player.Errands)
            if (!player.StepsDone.Contains(errand.Name) && errand.IsDue(player)) return errand;
        return null;
    }
}
