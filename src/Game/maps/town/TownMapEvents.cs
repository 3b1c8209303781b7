namespace Nestory.Scripts.TownMap;

/// <summary>The town's static events; the first-visit tutorial listens to them.</summary>
public class TownMapEvents : Tobbin.Events
{
    /// <summary>A plot's projects popup has opened.</summary>
    public static event Action? SlotSelected;

    /// <summary>A house was bought.</summary>
    public static event Action? ProjectBought;

    /// <summary>A house's construction finished.</summary>
    public static event Action? BuildCompleted;

    public static void OnSlotSelected() => SlotSelected?.Invoke();

    public static void OnProjectBought() => ProjectBought?.Invoke();

    public static void OnBuildCompleted() => BuildCompleted?.Invoke();
}
