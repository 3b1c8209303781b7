namespace Nestory.Engine.UI.Widgets;

/// <summary>How a control looks: at rest, under the pointer, held, selected, or inert.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }
