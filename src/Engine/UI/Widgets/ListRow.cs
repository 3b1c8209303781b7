namespace Nestory.Engine.UI.Widgets;

/// <summary>
/// One row instance of a <see cref="ListView"/>, created from a named template and reused for other
/// indices of the same template. Its place is measured from the content's top, downwards.
/// </summary>
public sealed class ListRow : Behaviour
{
    public string TemplateName { get; internal set; } = "";

    /// <summary>The total index the row shows now.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>True the first time this instance is handed out: the place to wire its buttons once.</summary>
    public bool IsFirstUse { get; internal set; } = true;

    /// <summary>Free values the row provider records with the row (which map, which child row...).</summary>
    public int UserData1, UserData2;

    /// <summary>Distance from the content's top to the row's top.</summary>
    public float Top { get; internal set; }

    /// <summary>The row's height.</summary>
    public float Size { get; internal set; }

    public float Bottom => Top + Size;

    public RectTransform RectTransform => UiTree.RectOf(this);

    [NoCopy] internal bool claimed;
}
