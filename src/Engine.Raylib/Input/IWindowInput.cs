using System.Numerics;

namespace Nestory.Engine.Raylib;

/// <summary>
/// The window's raw input, in window pixels with the origin at the top-left (y down). The only seam
/// between the engine's input and the windowing library, so tests can feed it.
/// </summary>
public interface IWindowInput
{
    Vector2 MousePosition { get; }
    bool IsMouseButtonDown(int button);
    float WheelMove { get; }
    bool IsKeyDown(Key key);

    /// <summary>The modifier that turns a mouse drag into a two-finger pinch.</summary>
    bool IsPinchModifierDown { get; }

    /// <summary>Characters typed since the last frame, in order.</summary>
    void ReadTypedCharacters(List<char> into);

    /// <summary>True once something other than the window's own close button asks the window to close.</summary>
    bool CloseRequested { get; }

    /// <summary>Called once per frame before reading, so scripted input can advance.</summary>
    void BeginFrame();
}
