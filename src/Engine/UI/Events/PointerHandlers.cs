namespace Nestory.Engine.UI.Events;

// Components implement these to receive pointer events on their object (or from a child with no handler
// of its own, for press, click and scroll). Only live components receive them.

public interface IEventHandler { }

public interface IPointerDownHandler : IEventHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>Sent to the object that took the press, on release or when a drag takes the gesture over.</summary>
public interface IPointerUpHandler : IEventHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>Sent on release over the object that took the press, unless a drag took it over.</summary>
public interface IPointerClickHandler : IEventHandler { void OnPointerClick(PointerEventData eventData); }

/// <summary>Sent to the hit object and each ancestor the pointer newly enters, pressed or not.</summary>
public interface IPointerEnterHandler : IEventHandler { void OnPointerEnter(PointerEventData eventData); }

public interface IPointerExitHandler : IEventHandler { void OnPointerExit(PointerEventData eventData); }

/// <summary>The mouse wheel over the object.</summary>
public interface IScrollHandler : IEventHandler { void OnScroll(PointerEventData eventData); }
