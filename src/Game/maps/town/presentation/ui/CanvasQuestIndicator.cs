using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>The ruin's pair of buttons: read the character's story, then clear the ruin. The plot wires both.</summary>
public sealed class CanvasQuestIndicator : Tobbin.Node
{
    public Tobbin.Button? buttonQuest;
    public Tobbin.Button? buttonClean;
    public BuildingStatus? buildingStatus;

    protected override void Start()
    {
        buildingStatus = GetComponentInParent<BuildingStatus>();
        if (buttonQuest != null) buttonQuest.SceneObject.AddComponent<TapTickButton>();
        if (buttonClean != null) buttonClean.SceneObject.AddComponent<TapTickButton>();
    }

    public void OnButtonQuestClicked() { }

    public void OnButtonCleanClicked() { }

    /// <summary>The character's picture on the quest button's first child.</summary>
    public void SetCharacter(Sprite? picture)
    {
        if (buttonQuest == null || buttonQuest.Transform.ChildCount == 0) return;
        var image = buttonQuest.Transform.GetChild(0).SceneObject.GetComponent<Image>();
        if (image != null) image.Sprite = picture;
    }
}
