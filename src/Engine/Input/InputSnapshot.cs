using System.Numerics;

namespace Nestory.Engine;

/// <summary>
/// What an input source reports for one frame: the fingers that are down with their positions, the
/// mouse, the wheel, the held keys and the characters typed this frame. <see cref="Input"/> derives phases and deltas from successive snapshots.
/// </summary>
public sealed class InputSnapshot
{
    public readonly List<(int FingerId, Vector2 Position)> Fingers = new();
    public readonly HashSet<Key> HeldKeys = new();

    /// <summary>Printable characters typed since the last frame, in order (text entry; editing keys stay keys).</summary>
    public readonly List<char> TypedCharacters = new();
    public Vector2 MousePosition;
    public readonly bool[] MouseButtons = new bool[3];
    public float Wheel;

    public void Clear()
    {
        Fingers.Clear();
        HeldKeys.Clear();
        TypedCharacters.Clear();
        Array.Clear(MouseButtons);
        Wheel = 0f;
    }
}

/// <summary>Where input comes from: the window's mouse and keyboard, or a script.</summary>
public interface IInputSource
{
    /// <summary>Fills this frame's snapshot (already cleared).</summary>
    void Poll(InputSnapshot snapshot);
}
