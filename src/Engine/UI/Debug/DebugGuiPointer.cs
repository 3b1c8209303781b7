using System.Numerics;

namespace Nestory.Engine.UI;

/// <summary>
/// The one pointer the debug GUI answers to: the finger that pressed (else the first finger), or the
/// mouse's left button when no finger is down.
/// </summary>
internal struct DebugGuiPointer
{
    int finger;

    public Vector2 Position { get; private set; }
    public bool Down { get; private set; }
    public bool Held { get; private set; }
    public bool Up { get; private set; }
    public bool IsTouch { get; private set; }

    public DebugGuiPointer() => finger = -1;

    public void Read()
    {
        IsTouch = Input.TouchCount > 0;
        if (!IsTouch)
        {
            finger = -1;
            Position = Input.MousePosition;
            Down = Input.GetMouseButtonDown(0);
            Held = Input.GetMouseButton(0);
            Up = Input.GetMouseButtonUp(0);
            return;
        }
        var touch = Input.GetTouch(0);
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).FingerId == finger) touch = Input.GetTouch(i);
        Position = touch.Position;
        Down = touch.Phase == TouchPhase.Began;
        Up = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        Held = !Up;
        finger = Up ? -1 : touch.FingerId;
    }
}
