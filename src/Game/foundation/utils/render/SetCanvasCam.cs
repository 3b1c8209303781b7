using Nestory.Engine;
using Nestory.Engine.UI;

/// <summary>Binds its canvas to the main camera when created.</summary>
public class SetCanvasCam : Behaviour
{
    protected override void Awake()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.WorldCamera = Camera.Main;
    }
}
