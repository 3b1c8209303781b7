namespace Nestory.Engine.UI;

public enum TextOverflow
{
    /// <summary>Lines past the rect's bottom are drawn anyway.</summary>
    Overflow,
    /// <summary>Lines that do not fit in the rect's height are left out.</summary>
    Truncate,
    /// <summary>As truncate, and the last shown line ends in "…" when text was cut.</summary>
    Ellipsis,
}
