namespace Nestory.Engine.UI;

/// <summary>Where content sits in a rect: row (upper, middle, lower) by column (left, center, right).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
