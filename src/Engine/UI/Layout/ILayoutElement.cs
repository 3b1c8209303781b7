namespace Nestory.Engine.UI;

/// <summary>
/// A component that tells layouts how big its object wants to be along an axis: at least the minimum,
/// ideally the preferred size, and a share of leftover space by its flexible weight.
/// </summary>
public interface ILayoutElement
{
    float GetMinSize(RectAxis axis);
    float GetPreferredSize(RectAxis axis);
    float GetFlexibleSize(RectAxis axis);
}
