namespace Larkit.UI.CanvasTraveling;

/// <summary>How a spawner turns a point's world position into a flight end.</summary>
public enum PointType
{
    /// <summary>The position as it is (an overlay canvas's world space is the screen).</summary>
    RectTransformed = 0,
    ScreenToWorldPoint = 1,
    WorldToScreenPoint = 2,
}
