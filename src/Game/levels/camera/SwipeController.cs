using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI.Events;

namespace Nestory.Scripts;

/// <summary>
/// The level's swipe area: a sideways drag of more than 100 pixels steps the camera director to another
/// object. One swipe per press, and none while the overview is open.
/// </summary>
public sealed class SwipeController : Behaviour, IDragHandler, IPointerDownHandler
{
    public const float SwipeDistance = 100f;
    /// <summary>How far the press position follows the finger per drag event, so a slow creep is not a swipe.</summary>
    const float Follow = 0.25f;

    /// <summary>Swiping is on; off while the overview is open.</summary>
    public bool dragable = true;

    /// <summary>This press may still swipe.</summary>
    public bool canSwipe;

    /// <summary>The smoothed press position.</summary>
    public Vector2 firstPos;

    static Action? swipeLeft;
    static Action? swipeRight;

    /// <summary>A swipe with the finger moving right.</summary>
    public static event Action? OnSwipeLeft
    {
        add => swipeLeft += value;
        remove => swipeLeft -= value;
    }

    /// <summary>A swipe with the finger moving left.</summary>
    public static event Action? OnSwipeRight
    {
        add => swipeRight += value;
        remove => swipeRight -= value;
    }

    protected override void Start()
    {
        var director = CameraController.Instance;
        // Never removed: the director lives and dies with this same scene.
        if (director != null) director.OnOpenOverView += isOn => dragable = !isOn;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        firstPos = eventData.Position;
        canSwipe = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragable || !canSwipe) return;
        firstPos = Vector2.Lerp(firstPos, eventData.Position, Follow);
        var delta = eventData.Position - firstPos;
        if (delta.Length() <= SwipeDistance) return;
        if (delta.X > 0f) swipeLeft?.Invoke();
        else if (delta.X < 0f) swipeRight?.Invoke();
        canSwipe = false;
    }

    public void SwipeLeft() => swipeLeft?.Invoke();

    public void SwipeRight() => swipeRight?.Invoke();
}
