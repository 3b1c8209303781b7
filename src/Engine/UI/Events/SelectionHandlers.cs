namespace Nestory.Engine.UI.Events;

/// <summary>The object became the event system's selected object.</summary>
public interface ISelectHandler : IEventHandler { void OnSelect(BaseEventData eventData); }

public interface IDeselectHandler : IEventHandler { void OnDeselect(BaseEventData eventData); }

/// <summary>Sent every frame to the selected object (an input field reads typed keys here).</summary>
public interface IUpdateSelectedHandler : IEventHandler { void OnUpdateSelected(BaseEventData eventData); }
