namespace Nestory.Engine.UI.Events;

/// <summary>What every event carries: the event system that sent it and whether a handler used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem eventSystem) => EventSystem = eventSystem;

    public EventSystem EventSystem { get; }

    /// <summary>The object selected when the event was sent.</summary>
    public SceneObject? SelectedObject => EventSystem.CurrentSelected;

    public bool Used { get; private set; }

    /// <summary>Marks the event as handled (a scroll view uses a drag so nothing else acts on it).</summary>
    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
