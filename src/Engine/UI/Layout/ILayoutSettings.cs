namespace Nestory.Engine.UI;

/// <summary>
/// A layout component whose settings are plain fields (no setter reports their change): while enabled it
/// is listed with the canvases' runtime, which folds every listed component's settings into one value per
/// canvas update, so a changed spacing or preferred size still reflows the layout.
/// </summary>
internal interface ILayoutSettings
{
    int SettingsHash();
}
