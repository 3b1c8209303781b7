namespace Nestory.Engine.UI;

/// <summary>What text layout needs besides the elements.</summary>
internal readonly record struct TextSettings(
    Font Font,
    Font BoldFont,
    float Width,
    float Height,
    bool Wrap,
    TextAnchor Alignment,
    TextOverflow Overflow,
    float LineSpacing);
