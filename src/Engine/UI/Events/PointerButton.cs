namespace Nestory.Engine.UI.Events;

/// <summary>Which mouse button a pointer is; every touch counts as the left button.</summary>
public enum PointerButton { Left, Right, Middle }
