using Nestory.Engine.UI.Events;

public static class UiUtils
{
    /// <summary>Whether the pointer is over the interface.</summary>
    public static bool IsUI() => EventSystem.IsPointerOverUi();
}
