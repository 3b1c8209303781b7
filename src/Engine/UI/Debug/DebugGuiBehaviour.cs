namespace Nestory.Engine.UI;

/// <summary>
/// A component that draws immediate debug controls: its <see cref="OnDebugGui"/> runs once a frame, in the
/// frame's debug GUI step, while it is enabled on an active object. Components draw in the order they
/// were created (later ones on top). It joins the debug GUI when constructed, so subclasses are free to
/// override any lifecycle method without calling the base.
/// </summary>
public abstract class DebugGuiBehaviour : Behaviour
{
    protected DebugGuiBehaviour() => DebugGui.Track(this);

    /// <summary>Calls <see cref="DebugGui.Label(Rect, string)"/>, <see cref="DebugGui.Button(Rect, string)"/> and the like.</summary>
    protected virtual void OnDebugGui() { }

    internal void RunDebugGui() => OnDebugGui();
}
