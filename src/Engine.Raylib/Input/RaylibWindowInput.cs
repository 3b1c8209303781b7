/*
 * Answers each input query straight from the windowing library, without keeping a copy of the
 * state. Queries that call the library ask WindowOpen first and give zero, false or no characters
 * while it says no. Engine keys are translated through a table built once and shared by all
 * instances.
 */
using System.Numerics;
using RL = Raylib_cs.Raylib;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;

namespace Nestory.Engine.Raylib;

/// <summary>The real mouse and keyboard, read through the windowing library.</summary>
public sealed class RaylibWindowInput : IWindowInput
{
    static readonly Dictionary<Key, KeyboardKey> keyMap = BuildKeyMap();

    /// <summary>Whether the window is there to read; until then (it opens on its own thread) nothing is pressed.</summary>
    internal Func<bool> WindowOpen = () => true;

    /// <summary>
    /// The library's position is multiplied by the window's DPI scale: at a scale of 2, (100, 50)
    /// becomes (200, 100).
    /// </summary>
    public Vector2 MousePosition => WindowOpen() ? RL.GetMousePosition() * RL.GetWindowScaleDPI() : Vector2.Zero;

    /// <summary>
    /// The number is cast unchanged, so it follows the library's order: 0 left, 1 right, 2 middle.
    /// </summary>
    public bool IsMouseButtonDown(int button) => WindowOpen() && RL.IsMouseButtonDown((MouseButton)button);

    public float WheelMove => WindowOpen() ? RL.GetMouseWheelMove() : 0f;

    /// <summary>
    /// A key without an entry in the table reads as not held.
    /// </summary>
    public bool IsKeyDown(Key key) => WindowOpen() && keyMap.TryGetValue(key, out var mapped) && RL.IsKeyDown(mapped);

    public bool IsPinchModifierDown => WindowOpen() && (RL.IsKeyDown(KeyboardKey.LeftControl) || RL.IsKeyDown(KeyboardKey.RightControl));

    public void ReadTypedCharacters(List<char> into)
    {
        if (!WindowOpen()) return;
        // Takes characters off the library's queue until it returns 0 for empty. A code point
        // above 65535, such as 128512, does not fit one char and is skipped, but the loop goes on
        // to the next.
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c <= char.MaxValue) into.Add((char)c);
    }

    public bool CloseRequested => false;

    public void BeginFrame() { }

    static Dictionary<Key, KeyboardKey> BuildKeyMap()
    {
        var map = new Dictionary<Key, KeyboardKey>
        {
            [Key.Escape] = KeyboardKey.Escape, [Key.Space] = KeyboardKey.Space, [Key.Enter] = KeyboardKey.Enter,
            [Key.Backspace] = KeyboardKey.Backspace, [Key.Tab] = KeyboardKey.Tab, [Key.BackQuote] = KeyboardKey.Grave,
            [Key.LeftShift] = KeyboardKey.LeftShift, [Key.RightShift] = KeyboardKey.RightShift,
            [Key.LeftControl] = KeyboardKey.LeftControl, [Key.RightControl] = KeyboardKey.RightControl,
            [Key.LeftAlt] = KeyboardKey.LeftAlt, [Key.RightAlt] = KeyboardKey.RightAlt,
            [Key.Up] = KeyboardKey.Up, [Key.Down] = KeyboardKey.Down, [Key.Left] = KeyboardKey.Left, [Key.Right] = KeyboardKey.Right,
        };
        // These loops rely on both enums numbering each run consecutively: i = 2 pairs Key.A + 2
        // with KeyboardKey.C.
        for (int i = 0; i < 26; i++) map[Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[Key.F1 + i] = KeyboardKey.F1 + i;
        return map;
    }
}
