namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>The town's dialogs, one template each.</summary>
public enum PopupType
{
    HouseDecor = 0,
    HouseProjects = 1,
    BuildStory = 2,
    Quest = 3,
    BuildCompleteStory = 4,
    MapDecoration = 5,
}
