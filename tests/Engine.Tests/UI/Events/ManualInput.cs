using System.Numerics;
using Nestory.Engine;

namespace Nestory.Engine.Tests.UI.Events;

/// <summary>An input source the test sets directly: fingers down, the mouse and its buttons, the wheel.</summary>
public sealed class ManualInput : IInputSource
{
    public readonly Dictionary<int, Vector2> Fingers = new();
    public Vector2 Mouse;
    public bool LeftButton;
    public float Wheel;

    public void Poll(InputSnapshot snapshot)
    {
        foreach (var (id, position) in Fingers) snapshot.Fingers.Add((id, position));
        snapshot.MousePosition = Mouse;
        snapshot.MouseButtons[0] = LeftButton;
        snapshot.Wheel = Wheel;
    }
}
