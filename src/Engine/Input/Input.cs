/*
 * Answers input questions by comparing two snapshots held by the current world: a press is held
 * now but not last frame, a release the reverse. FrameLoop calls Poll at the start of each frame,
 * before any game callback, so answers stay the same until the next frame. Poll also rebuilds the
 * touch list, which TouchFingers reads to follow fingers.
 */
using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// This frame's pointer, touch, wheel and key state, from the host's input source. Screen positions have
/// their origin at the bottom-left with y up.
/// </summary>
public static class Input
{
    /// <summary>The input of one run, held by its world.</summary>
    internal sealed class State
    {
        public IInputSource? Source;
        public InputSnapshot Current = new();
        public InputSnapshot Previous = new();
        public readonly List<Touch> Touches = new();
    }

    static State S => EngineWorld.Current.Input;
    static InputSnapshot ThisFrame => S.Current;
    static InputSnapshot LastFrame => S.Previous;

    public static IInputSource? Source
    {
        get => S.Source;
        set => S.Source = value;
    }

    public static int TouchCount => S.Touches.Count;
    public static Touch GetTouch(int index) => S.Touches[index];
    /// <summary>
    /// The live list, cleared and refilled by the next Poll; copy it to keep touches across frames.
    /// </summary>
    public static IReadOnlyList<Touch> Touches => S.Touches;

    public static Vector2 MousePosition => ThisFrame.MousePosition;
    public static Vector2 MouseDelta => ThisFrame.MousePosition - LastFrame.MousePosition;
    public static float MouseWheel => ThisFrame.Wheel;

    public static bool GetMouseButton(int button) => ThisFrame.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => ThisFrame.MouseButtons[button] && !LastFrame.MouseButtons[button];
    public static bool GetMouseButtonUp(int button) => !ThisFrame.MouseButtons[button] && LastFrame.MouseButtons[button];

    public static bool GetKey(Key key) => ThisFrame.HeldKeys.Contains(key);
    public static bool GetKeyDown(Key key) => ThisFrame.HeldKeys.Contains(key) && !LastFrame.HeldKeys.Contains(key);
    public static bool GetKeyUp(Key key) => !ThisFrame.HeldKeys.Contains(key) && LastFrame.HeldKeys.Contains(key);
    /// <summary>The characters typed this frame, in order; Backspace and Enter are read as keys.</summary>
    public static IReadOnlyList<char> TypedCharacters => ThisFrame.TypedCharacters;

    public static bool AnyKeyDown
    {
        get
        {
            // A key still held from last frame does not count; of the mouse, only buttons 0 to 2
            // do.
            foreach (var key in ThisFrame.HeldKeys)
                if (!LastFrame.HeldKeys.Contains(key)) return true;
            return GetMouseButtonDown(0) || GetMouseButtonDown(1) || GetMouseButtonDown(2);
        }
    }

    /// <summary>Frame start: reads the source and derives touch phases and deltas.</summary>
    internal static void Poll()
    {
        var s = S;
        (s.Previous, s.Current) = (s.Current, s.Previous);
        // The swap must come before these reads: last frame's state becomes previous, and the
        // older snapshot is reused for this frame.
        var current = s.Current;
        var previous = s.Previous;
        current.Clear();
        // Carried over so that a source that sets no position leaves MouseDelta at zero.
        current.MousePosition = previous.MousePosition;
        s.Source?.Poll(current);
        var touches = s.Touches;
        touches.Clear();
        foreach (var (id, position) in current.Fingers)
        {
            var before = Find(previous, id);
            if (before is null) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else
            {
                // A finger going from (100, 50) to (103, 50) gives delta (3, 0) and Moved; an
                // unchanged position gives Stationary.
                var delta = position - before.Value;
                touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
        }
        // A lifted finger is listed for one more frame, at its last position, and still counts in
        // TouchCount.
        foreach (var (id, position) in previous.Fingers)
            if (Find(current, id) is null) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
    }

    /// <summary>
    /// Null means the id is absent, which keeps a finger at (0, 0) distinct from none.
    /// </summary>
    static Vector2? Find(InputSnapshot snapshot, int id)
    {
        foreach (var (fingerId, position) in snapshot.Fingers)
            if (fingerId == id) return position;
        return null;
    }
}
