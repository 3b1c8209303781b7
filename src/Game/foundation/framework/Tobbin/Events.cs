using System.Numerics;
using Nestory.Engine;

namespace Tobbin;

/// <summary>
/// Framework-wide static events of button and pointer activity; subscribers run in the order they
/// subscribed and an unsubscription removes the most recent equal subscription. Only
/// <see cref="Button"/> raises anything (the three button events); the town's event class derives from this.
/// The subscribers belong to the run: a new run starts with none.
/// </summary>
public class Events : Node
{
    sealed class Subscribers
    {
        public Action? ButtonDown, ButtonUp, ButtonClicked, PointerDown, PointerUp, ApplicationStarted;
        public Action<Vector2>? PointerDownPosition, PointerMove;
    }

    static readonly RunLocal<Subscribers> run = new(() => new Subscribers());

    public static event Action? ButtonDown
    {
        add => run.Value.ButtonDown += value;
        remove => run.Value.ButtonDown -= value;
    }

    public static event Action? ButtonUp
    {
        add => run.Value.ButtonUp += value;
        remove => run.Value.ButtonUp -= value;
    }

    public static event Action? ButtonClicked
    {
        add => run.Value.ButtonClicked += value;
        remove => run.Value.ButtonClicked -= value;
    }

    public static event Action? PointerDown
    {
        add => run.Value.PointerDown += value;
        remove => run.Value.PointerDown -= value;
    }

    public static event Action? PointerUp
    {
        add => run.Value.PointerUp += value;
        remove => run.Value.PointerUp -= value;
    }

    public static event Action? ApplicationStarted
    {
        add => run.Value.ApplicationStarted += value;
        remove => run.Value.ApplicationStarted -= value;
    }

    /// <summary>Kept for subscribers; nothing raises it.</summary>
    public static event Action<Vector2>? PointerDownPosition
    {
        add => run.Value.PointerDownPosition += value;
        remove => run.Value.PointerDownPosition -= value;
    }

    /// <summary>The pointer's movement since the last step.</summary>
    public static event Action<Vector2>? PointerMove
    {
        add => run.Value.PointerMove += value;
        remove => run.Value.PointerMove -= value;
    }

    public static void OnButtonDown() => run.Value.ButtonDown?.Invoke();

    public static void OnButtonUp() => run.Value.ButtonUp?.Invoke();

    public static void OnButtonClicked() => run.Value.ButtonClicked?.Invoke();

    public static void OnPointerDown() => run.Value.PointerDown?.Invoke();

    public static void OnPointerUp() => run.Value.PointerUp?.Invoke();

    public static void OnPointerMove(Vector2 delta) => run.Value.PointerMove?.Invoke(delta);

    public static void OnApplicationStarted() => run.Value.ApplicationStarted?.Invoke();
}
