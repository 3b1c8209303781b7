using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI.Events;
using ZephCore.Observer;

namespace Nestory.Scripts;

/// <summary>
/// A general swipe detector: each sideways run of more than 100 pixels of one press is posted on the event
/// dispatcher as a swipe with its horizontal distance, and the measurement starts again from there, so a
/// long drag posts every 100 pixels. Pages such as the shop's tabs listen to it.
/// </summary>
public sealed class PlayerTouch : Behaviour
{
    public const float SwipeDistance = 100f;

    public bool tapRequested;
    public bool isDragging;
    public Vector2 startTouch;
    Vector2 swipeDelta;

    /// <summary>The detector is off.</summary>
    public bool disableCatchEvent;

    public Vector2 SwipeDelta => swipeDelta;

    protected override void Update()
    {
        if (disableCatchEvent) return;
        var pointer = ReadPointer();
        swipeDelta = isDragging && pointer is { } current ? current - startTouch : Vector2.Zero;
        if (swipeDelta.Length() <= SwipeDistance || pointer is not { } now) return;
        tapRequested = false;
        if (MathF.Abs(swipeDelta.X) > MathF.Abs(swipeDelta.Y))
            EventDispatcher.Instance.PostEvent(swipeDelta.X > 0f ? EventID.PlayerSwipeRight : EventID.PlayerSwipeLeft, swipeDelta.X);
        startTouch = now;
    }

    /// <summary>Follows the first touch, or the mouse without touches; the pointer position while one is down.</summary>
    Vector2? ReadPointer()
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Begin(touch.Position);
                    if (EventSystem.IsPointerOverUi(touch.FingerId)) tapRequested = false;
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Clear();
                    return null;
            }
            return touch.Position;
        }
        if (Input.GetMouseButtonDown(0)) Begin(Input.MousePosition);
        else if (Input.GetMouseButtonUp(0)) Clear();
        return Input.GetMouseButton(0) ? Input.MousePosition : null;
    }

    void Begin(Vector2 position)
    {
        tapRequested = true;
        isDragging = true;
        startTouch = position;
    }

    void Clear()
    {
        startTouch = Vector2.Zero;
        swipeDelta = Vector2.Zero;
        tapRequested = false;
        isDragging = false;
    }
}
