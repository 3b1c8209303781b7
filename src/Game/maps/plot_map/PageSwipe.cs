using Nestory.Engine;
using Nestory.Engine.UI.Events;

namespace Nestory.Scripts;

/// <summary>Lets a finger swipe the house list's pages: a drag that starts anywhere on the list hands the pages to the scroller.</summary>
public sealed class PageSwipe : Behaviour, IBeginDragHandler, IDragHandler
{
    public SnapScroll? scroll;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (scroll != null) scroll.StartDragging();
    }

    /// <summary>The scroller follows the finger itself; taking the drag is what matters here.</summary>
    public void OnDrag(PointerEventData eventData) { }
}
