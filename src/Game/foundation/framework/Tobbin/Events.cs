using System.Numerics;

namespace Tobbin;

/// <summary>
/// Framework-wide static events of button and pointer activity; subscribers run in the order they
/// subscribed and an unsubscription removes the most recent equal subscription. Only
/// <see cref="Button"/> raises anything (the three button events); the town's event class derives from this.
/// </summary>
public class Events : Node
{
    public static event Action? ButtonDown;
    public static event Action? ButtonUp;
    public static event Action? ButtonClicked;
    public static event Action? PointerDown;
    public static event Action? PointerUp;
    public static event Action? ApplicationStarted;

    static Action<Vector2>? pointerDownPosition;

    /// <summary>Kept for subscribers; nothing raises it.</summary>
    public static event Action<Vector2>? PointerDownPosition
    {
        add => pointerDownPosition += value;
        remove => pointerDownPosition -= value;
    }

    /// <summary>The pointer's movement since the last step.</summary>
    public static event Action<Vector2>? PointerMove;

    public static void OnButtonDown() => ButtonDown?.Invoke();

    public static void OnButtonUp() => ButtonUp?.Invoke();

    public static void OnButtonClicked() => ButtonClicked?.Invoke();

    public static void OnPointerDown() => PointerDown?.Invoke();

    public static void OnPointerUp() => PointerUp?.Invoke();

    public static void OnPointerMove(Vector2 delta) => PointerMove?.Invoke(delta);

    public static void OnApplicationStarted() => ApplicationStarted?.Invoke();
}
