/*
 * Registers and builds the canvas that holds the quest button and its reward badge. A tap runs
 * QuestBoardButton.Open, which creates the board on demand and then activates it. The badge is
 * driven by NotiReward, which receives the dot and the count label, and TaskButton receives that
 * NotiReward in turn. The canvas is returned active, unlike the quest board.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Quests;

/// <summary>The pooled "Quest Button": a rounded button low on the screen that opens the quest board, with a badge of the rewards waiting there.</summary>
public static class QuestButtonTemplate
{
    public const string TemplateName = "Quest Button";
    static readonly Color Face = new(0.58f, 0.66f, 0.95f);
    static readonly Color Badge = new(0.94f, 0.36f, 0.36f);

    public static void Register() => ObjectTableContent.AddTemplate(TemplateName, Build);

    static SceneObject Build()
    {
        // Sorted ten below the board, so an open board covers this button.
        var canvas = UiBuild.Canvas(TemplateName, QuestBoardTemplate.SortingOrder - 10, withEventSystem: false);
        var holder = UiBuild.Rect("Quest Button Holder", canvas, new Vector2(0.5f, 0f), new Vector2(-300f, 200f), new Vector2(300f, 130f));
        var button = UiBuild.Button("Quest Button", holder, Vector2.Zero, new Vector2(300f, 130f), InterfaceKit.Pill(), Face, "Quests", 50f);
        var opener = button.SceneObject.AddComponent<QuestBoardButton>();
        button.OnClick.AddListener(opener.Open);

        var badgeHolder = UiBuild.Rect("Badge", button.Transform, new Vector2(135f, 55f), new Vector2(64f, 64f));
        var badge = badgeHolder.SceneObject.AddComponent<NotiReward>();
        badge.type = NotiReward.TypeNotification.Only;
        var dot = UiBuild.Picture("Dot", badgeHolder, Vector2.Zero, new Vector2(64f, 64f), InterfaceKit.Dot(), Badge);
        badge.icon = dot.SceneObject;
        badge.text = UiBuild.Text("Count", dot.RectTransform, Vector2.Zero, new Vector2(64f, 64f), "", 36f, Color.White, bold: true);
        // Only the dot is hidden. Its holder carries NotiReward and stays active, so the component
        // can still run and show the dot.
        dot.SceneObject.SetActive(false);
        button.SceneObject.AddComponent<TaskButton>().noti = badge;
        return canvas.SceneObject;
    }
}
