/*
 * Holds one colour per control state; Selectable asks For with its current state and multiplies
 * the graphic's own colour by the answer.
 */
namespace Nestory.Engine.UI.Widgets;

/// <summary>The colour a control's graphic is multiplied by in each <see cref="SelectionState"/>.</summary>
public struct StateTints
{
    public Color Normal;
    public Color Highlighted;
    public Color Pressed;
    public Color Selected;
    public Color Disabled;

    public static StateTints Default => new()
    {
        Normal = Color.White,
        Highlighted = new Color(0.96f, 0.96f, 0.96f, 1f),
        Pressed = new Color(0.78f, 0.78f, 0.78f, 1f),
        Selected = new Color(0.96f, 0.96f, 0.96f, 1f),
        Disabled = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };

    /// <summary>
    /// Normal is also the fallback, so a SelectionState value added without its own arm here leaves
    /// the control looking at rest.
    /// </summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
