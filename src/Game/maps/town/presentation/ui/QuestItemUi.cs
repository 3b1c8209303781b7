using Nestory.Engine;
using Nestory.Engine.UI;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>One story of the town's quest list: the character, what they asked for, and a tick once the house stands.</summary>
public sealed class QuestItemUi : Tobbin.Node
{
    public Image? characterIcon;
    public SceneObject? completed;
    public Tobbin.Text? questText;
}
