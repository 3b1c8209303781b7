using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// This frame's pointer, touch, wheel and key state, from the host's input source. Screen positions have
/// their origin at the bottom-left with y up.
/// </summary>
public static class Input
{
    static IInputSource? source;
    static InputSnapshot current = new();
    static InputSnapshot previous = new();
    static readonly List<Touch> touches = new();

    public static IInputSource? Source
    {
        get => source;
        set => source = value;
    }

    public static int TouchCount => touches.Count;
    public static Touch GetTouch(int index) => touches[index];
    public static IReadOnlyList<Touch> Touches => touches;

    public static Vector2 MousePosition => current.MousePosition;
    public static Vector2 MouseDelta => current.MousePosition - previous.MousePosition;
    public static float MouseWheel => current.Wheel;

    public static bool GetMouseButton(int button) => current.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => current.MouseButtons[button] && !previous.MouseButtons[button];
    public static bool GetMouseButtonUp(int button) => !current.MouseButtons[button] && previous.MouseButtons[button];

    public static bool GetKey(Key key) => current.HeldKeys.Contains(key);
    public static bool GetKeyDown(Key key) => current.HeldKeys.Contains(key) && !previous.HeldKeys.Contains(key);
    public static bool GetKeyUp(Key key) => !current.HeldKeys.Contains(key) && previous.HeldKeys.Contains(key);
    /// <summary>The characters typed this frame, in order; Backspace and Enter are read as keys.</summary>
    public static IReadOnlyList<char> TypedCharacters => current.TypedCharacters;

    public static bool AnyKeyDown
    {
        get
        {
            foreach (var key in current.HeldKeys)
                if (!previous.HeldKeys.Contains(key)) return true;
            return GetMouseButtonDown(0) || GetMouseButtonDown(1) || GetMouseButtonDown(2);
        }
    }

    /// <summary>Frame start: reads the source and derives touch phases and deltas.</summary>
    internal static void Poll()
    {
        (previous, current) = (current, previous);
        current.Clear();
        current.MousePosition = previous.MousePosition;
        source?.Poll(current);
        touches.Clear();
        foreach (var (id, position) in current.Fingers)
        {
            var before = Find(previous, id);
            if (before is null) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else
            {
                var delta = position - before.Value;
                touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        foreach (var (id, position) in previous.Fingers)
            if (Find(current, id) is null) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
    }

    static Vector2? Find(InputSnapshot snapshot, int id)
    {
        foreach (var (fingerId, position) in snapshot.Fingers)
            if (fingerId == id) return position;
        return null;
    }

    internal static void Reset()
    {
        source = null;
        current = new InputSnapshot();
        previous = new InputSnapshot();
        touches.Clear();
    }
}
