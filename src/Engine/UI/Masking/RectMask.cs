namespace Nestory.Engine.UI;

/// <summary>
/// Clips everything below it to its rect (as an axis-aligned rect in canvas space), without the stencil;
/// graphics entirely outside are left out of the draw list.
/// </summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => UiTree.RectOf(this);
}
