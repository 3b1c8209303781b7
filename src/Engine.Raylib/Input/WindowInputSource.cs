using System.Numerics;

namespace Nestory.Engine.Raylib;

/// <summary>
/// Turns window input into the engine's: the mouse is the first finger (y flipped to bottom-up), and a
/// drag with the pinch modifier adds a second finger mirrored through the screen centre.
/// </summary>
public sealed class WindowInputSource : IInputSource
{
    static readonly Key[] allKeys = Enum.GetValues<Key>();
    readonly IWindowInput window;

    public WindowInputSource(IWindowInput window) => this.window = window;

    public void Poll(InputSnapshot snapshot)
    {
        window.BeginFrame();
        var raw = window.MousePosition;
        var position = new Vector2(raw.X, Screen.Height - raw.Y);
        snapshot.MousePosition = position;
        snapshot.Wheel = window.WheelMove;
        for (int button = 0; button < 3; button++) snapshot.MouseButtons[button] = window.IsMouseButtonDown(button);
        if (snapshot.MouseButtons[0])
        {
            snapshot.Fingers.Add((0, position));
            if (window.IsPinchModifierDown)
            {
                var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
                snapshot.Fingers.Add((1, centre * 2f - position));
            }
        }
        window.ReadTypedCharacters(snapshot.TypedCharacters);
        foreach (var key in allKeys)
            if (key != Key.None && window.IsKeyDown(key)) snapshot.HeldKeys.Add(key);
    }
}
