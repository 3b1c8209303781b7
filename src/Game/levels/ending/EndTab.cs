namespace Nestory.Scripts;

/// <summary>The win popup's tabs, by their index in <see cref="WinPopup.tabs"/>.</summary>
public enum EndTab
{
    Upgrade = 0,
    LightItUp = 1,
    ShowInfo = 2,
    Continue = 3,
}
