namespace Nestory.Scripts.TownMap.Presentation;

/// <summary>Whether taps reach the town (Default) or a plot or house holds the camera (HouseView).</summary>
public enum ViewState
{
    Default = 0,
    HouseView = 1,
}
