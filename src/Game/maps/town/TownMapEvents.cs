using Nestory.Engine;

namespace Nestory.Scripts.TownMap;

/// <summary>The town's static events; the first-visit tutorial listens to them. A new run starts with no subscriber.</summary>
public class TownMapEvents : Tobbin.Events
{
    sealed class Subscribers
    {
        public Action? SlotSelected, ProjectBought, BuildCompleted;
    }

    static readonly RunLocal<Subscribers> run = new(() => new Subscribers());

    /// <summary>A plot's projects popup has opened.</summary>
    public static event Action? SlotSelected
    {
        add => run.Value.SlotSelected += value;
        remove => run.Value.SlotSelected -= value;
    }

    /// <summary>A house was bought.</summary>
    public static event Action? ProjectBought
    {
        add => run.Value.ProjectBought += value;
        remove => run.Value.ProjectBought -= value;
    }

    /// <summary>A house's construction finished.</summary>
    public static event Action? BuildCompleted
    {
        add => run.Value.BuildCompleted += value;
        remove => run.Value.BuildCompleted -= value;
    }

    public static void OnSlotSelected() => run.Value.SlotSelected?.Invoke();

    public static void OnProjectBought() => run.Value.ProjectBought?.Invoke();

    public static void OnBuildCompleted() => run.Value.BuildCompleted?.Invoke();
}
