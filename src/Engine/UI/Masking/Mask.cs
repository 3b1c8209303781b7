namespace Nestory.Engine.UI;

/// <summary>
/// Limits the drawing (and hits) of everything below it to the shape of the graphic on its object,
/// through the stencil. The mask's own graphic is drawn too unless <see cref="ShowMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic = true;

    /// <summary>The graphic whose shape masks, or null (a mask without one masks nothing).</summary>
    public Graphic? Graphic => SceneObject.GetComponent<Graphic>();
}
