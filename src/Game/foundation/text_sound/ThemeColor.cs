namespace Nestory.Scripts;

/// <summary>The level themes; each level names one.</summary>
public enum ThemeColor
{
    Red = 0,
    Orange = 1,
    Yellow = 2,
    Green = 3,
    Blue = 4,
    Violet = 5,
    Pink = 6,
}
