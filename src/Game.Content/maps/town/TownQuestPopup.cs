/*
 * Builds the quest popup's objects in code and hands the parts that change at run time to a
 * PopupQuest component on the root. Dialog makes the card early, because the title, close button,
 * progress bar, list and claim button all hang from it. Row makes one QuestItemUi under the
 * templates transform, which Dialog stores as the popup's row template beside the container for
 * the list. No story or progress is filled in here, so the row text is still a pattern and the bar
 * is empty.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>The town's quest list: a row per story read, the bar of finished houses, and the town's reward.</summary>
public static class TownQuestPopup
{
    public static SceneObject Dialog(Transform templates)
    {
        var root = TownPopups.DialogRoot("Quest Popup", templates);
        UiBuild.Fill("Backdrop", root.Transform, Palette.PopupBackdrop);
        var popup = root.AddComponent<PopupQuest>();
        var card = UiBuild.Card("Card", root.Transform, Vector2.Zero, new Vector2(900f, 1150f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Picture("Ribbon", card, new Vector2(0f, 520f), new Vector2(620f, 130f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Title", card, new Vector2(0f, 524f), new Vector2(600f, 110f), "Town stories", 60f, Color.White, bold: true);
        var close = TownUi.Button("Close Button", card, new Vector2(400f, 540f), new Vector2(110f, 110f), Palette.Coral, "X", 52f);
        close.pointerClick.AddListener(popup.OnClosePopupClicked);

        var bar = UiBuild.Rect("Progress", card, new Vector2(0f, 380f), new Vector2(700f, 60f));
        // The returned node sits on the fill, not on the track: the fill is 630 by 38 inside the
        // 640 by 48 track, and its amount starts at zero.
        popup.questProgress = TownUi.Bar("Stories Bar", bar, Vector2.Zero, new Vector2(640f, 48f), Palette.StepsFill);

        var content = UiBuild.Rect("Stories", card, new Vector2(0f, -40f), new Vector2(820f, 700f));
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Spare space is not shared out among the rows. Three rows take 3 * 170 + 2 * 20 = 550 of
        // the 700 units, while four would need 740 and run past the bottom.
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        popup.contentTransform = content;
        // Kept under templates rather than under content, so the pattern row takes no place in the
        // list's layout.
        popup.questItemTemplate = Row(templates);

        popup.buttonClaim = TownUi.Button("Claim Button", card, new Vector2(0f, -470f), new Vector2(520f, 130f), Palette.Leaf, "", 50f);
        UiBuild.Picture("Star", popup.buttonClaim.Transform, new Vector2(-180f, 0f), new Vector2(70f, 70f), WalletIcons.Get(CurrencyIcons.Star), Color.White);
        UiBuild.Text("Caption", popup.buttonClaim.Transform, new Vector2(30f, 0f), new Vector2(400f, 110f), "Claim 500", 50f, Color.White, bold: true);
        popup.buttonClaim.SceneObject.AddComponent<ScaleOnActivate>();
        popup.buttonClaim.SceneObject.SetActive(false);
        return root;
    }

    static QuestItemUi Row(Transform templates)
    {
        var size = new Vector2(800f, 170f);
        var row = UiBuild.Rect("Story Row", templates, Vector2.Zero, size);
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = size.Y;
        UiBuild.Picture("Back", row, Vector2.Zero, size, InterfaceKit.Panel(), Palette.Paper, sliced: true);
        var item = row.SceneObject.AddComponent<QuestItemUi>();
        item.characterIcon = UiBuild.Picture("Character", row, new Vector2(-310f, 0f), new Vector2(130f, 130f), null, Color.White);
        item.questText = TownUi.Text("Story", row, new Vector2(40f, 0f), new Vector2(540f, 140f), "Build {0} for {1}", 38f, Palette.Ink, bold: false);
        // TownUi.Text adds its component to the label's own object, which is why the Label can be
        // fetched from it here.
        item.questText.GetComponent<Label>()!.WordWrap = true;
        var done = UiBuild.Picture("Completed", row, new Vector2(330f, 0f), new Vector2(100f, 100f), InterfaceKit.Dot(), Palette.Leaf);
        UiBuild.Text("Tick", done.RectTransform, Vector2.Zero, new Vector2(100f, 100f), "OK", 36f, Color.White, bold: true);
        // The tick is a child of this picture, so switching this one object shows or hides both.
        item.completed = done.SceneObject;
        return item;
    }
}
