namespace Nestory.Engine.UI.Events;

// The drag goes to the nearest object up from the pressed hit that handles IDragHandler.

/// <summary>Sent at the press to the object that would get the drag (a scroll view stops its inertia here).</summary>
public interface IInitializePotentialDragHandler : IEventHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

/// <summary>Sent once the pointer has moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler : IEventHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler : IEventHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>Sent on release of a drag to the nearest handler up from the object under the pointer.</summary>
public interface IDropHandler : IEventHandler { void OnDrop(PointerEventData eventData); }
