/*
 * Assembles the town's popup manager and, for each kind of dialog, a template object whose widgets
 * are already wired to the popup component's fields. Build sets the order: manager, dialog canvas,
 * inactive holder, then the templates, which are stored on the manager to be copied. The
 * decoration and quest dialogs come from TownDecorPopups and TownQuestPopup. The claim popup is
 * different: it is an instance taken from the object pool and not a template. The manager returned
 * here is what TownHud.Build takes.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Rewards.Claim;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>
/// The town's dialog factory and the templates it makes its dialogs from: a plot's projects with their rows,
/// a ruin's story, a finished house's story, the decoration dialogs and the quest list, and the town's own
/// claim popup.
/// </summary>
public static class TownPopups
{
    public const int DialogOrder = 1;
    /// <summary>
    /// Size of the projects card, and of the two wrappers in the story dialog, whose visible card
    /// is smaller at 860 by 900.
    /// </summary>
    static readonly Vector2 CardSize = new(900f, 1150f);

    public static PopupManager Build()
    {
        var manager = new SceneObject("Popup Manager").AddComponent<PopupManager>();
        var dialogs = UiBuild.Canvas("Town Dialogs", DialogOrder, withEventSystem: false);
        dialogs.SetParent(manager.Transform, false);
        manager.popupRoot = dialogs;
        // Has to exist before the first template, because each one is created as its child.
        // Despite the method's name, it holds templates and not levels.
        var templates = LevelsHolder(manager.Transform);
        manager.houseProjectsPopupTemplate = ProjectsPopup(templates);
        manager.storyPopupTemplate = StoryDialog(templates);
        manager.storyCompletePopupTemplate = StoryCompleteDialog(templates);
        manager.houseDecorPopupTemplate = TownDecorPopups.HouseDialog(templates);
        manager.popupMapDecorTemplate = TownDecorPopups.MapDialog(templates);
        manager.questPopupTemplate = TownQuestPopup.Dialog(templates);
        // The pool is asked by name, so this template has to be registered before Build is called.
        var claim = Singleton<ObjectPool>.Instance.InstantiateItem(DoubleRewardTemplate.TemplateName);
        // The true makes the search include inactive children, so the popup is found even while it
        // is hidden.
        manager.doubleReward = claim.GetComponentInChildren<DoubleReward>(true);
        return manager;
    }

    // Templates wait inside an inactive holder, so nothing of them runs until a copy is made.
    static Transform LevelsHolder(Transform manager)
    {
        var holder = new SceneObject("Dialog Templates", typeof(RectTransform));
        holder.Transform.SetParent(manager, false);
        // Switched off before Build adds the first template; done afterwards, components would
        // already have started on the templates themselves.
        holder.SetActive(false);
        return holder.Transform;
    }

    static SceneObject ProjectsPopup(Transform templates)
    {
        var root = DialogRoot("Projects Popup", templates);
        var popup = root.AddComponent<HouseProjectsPopup>();
        var card = UiBuild.Card("Card", root.Transform, Vector2.Zero, CardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Text("Title", card, new Vector2(0f, 500f), new Vector2(800f, 100f), "Build here", 64f, Palette.Ink, bold: true);
        var close = TownUi.Button("Close Button", card, new Vector2(400f, 540f), new Vector2(110f, 110f), Palette.Coral, "X", 52f);
        close.pointerClick.AddListener(popup.Close);
        var content = UiBuild.Rect("Content", card, new Vector2(0f, -40f), new Vector2(820f, 960f));
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Three rows take 3 * 280 + 2 * 24 = 888 of the 960 available; a fourth would need 1192
        // and run over.
        layout.Spacing = 24f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        popup.content = content;
        // The row goes under the holder and not into content, so the list starts empty and the
        // pattern row does not show in it.
        popup.itemTemplate = ProjectRow(templates);
        return root;
    }

    /// <summary>
    /// A row holds two faces on the same 800 by 280 area, Normal and Locked. Both are left active
    /// here, so ProjectItemUi has to show just one of them.
    /// </summary>
    static ProjectItemUi ProjectRow(Transform templates)
    {
        var row = UiBuild.Rect("Project Row", templates, Vector2.Zero, new Vector2(800f, 280f));
        UiBuild.Picture("Back", row, Vector2.Zero, new Vector2(800f, 280f), InterfaceKit.Panel(), Palette.Paper, sliced: true);
        var item = row.SceneObject.AddComponent<ProjectItemUi>();

        var normal = UiBuild.Rect("Normal", row, Vector2.Zero, new Vector2(800f, 280f));
        item.normalGroup = normal.SceneObject;
        item.houseIcon = UiBuild.Picture("House Icon", normal, new Vector2(-270f, 0f), new Vector2(220f, 220f), null, Color.White);
        item.houseNameText = TownUi.Text("House Name", normal, new Vector2(90f, 70f), new Vector2(520f, 70f), "", 46f, Palette.Ink);
        // {0} is the slot that the cost is formatted into, so it has to survive a change of
        // wording.
        item.buildCostText = TownUi.Text("Build Cost", normal, new Vector2(90f, 10f), new Vector2(520f, 50f), "{0} stars", 38f, Palette.SoftInk);
        item.buttonBuy = TownUi.Button("Buy Button", normal, new Vector2(90f, -75f), new Vector2(300f, 100f), Palette.Leaf, "Build", 46f);
        item.buttonOpenQuest = TownUi.Button("Story Button", normal, new Vector2(90f, -75f), new Vector2(300f, 100f), Palette.Tangerine, "Read story", 40f);

        var locked = UiBuild.Rect("Locked", row, Vector2.Zero, new Vector2(800f, 280f));
        item.lockGroup = locked.SceneObject;
        item.lockHouseIcon = UiBuild.Picture("Lock House Icon", locked, new Vector2(-270f, 0f), new Vector2(220f, 220f), null, new Color(1f, 1f, 1f, 0.6f));
        item.lockImage = UiBuild.Text("Lock", locked, new Vector2(-270f, 0f), new Vector2(120f, 120f), "Locked", 40f, Palette.Ink).SceneObject;
        item.lockHouseNameText = TownUi.Text("Lock House Name", locked, new Vector2(90f, 70f), new Vector2(520f, 70f), "", 46f, Palette.Ink);
        UiBuild.Text("Hint", locked, new Vector2(90f, 10f), new Vector2(520f, 50f), "Finish its project first", 32f, Palette.SoftInk);
        // Shared by the five buttons below, which lie on top of one another as alternative actions
        // for a locked house, so the row must show one at a time.
        var at = new Vector2(90f, -75f);
        var size = new Vector2(300f, 100f);
        item.buttonPlay = TownUi.Button("Play Button", locked, at, size, Palette.Leaf, "Play", 46f);
        item.buttonUnlockFree = TownUi.Button("Unlock Free", locked, at, size, Palette.Leaf, "Unlock", 46f);
        item.buttonUnlockByStar = TownUi.Button("Unlock By Stars", locked, at, size, Palette.Honey, "", 42f);
        // A child of the button, so it is shown and hidden with it; the gem price below works the
        // same way.
        item.priceStarText = TownUi.Text("Price", item.buttonUnlockByStar.Transform, Vector2.Zero, size, "{0} stars", 40f, Color.White);
        item.buttonUnlockByVideo = TownUi.Button("Unlock By Video", locked, at, size, Palette.VideoButton, "Watch video", 38f);
        item.buttonUnlockByDiamond = TownUi.Button("Unlock By Gems", locked, at, size, Palette.NeedleButton, "", 42f);
        item.priceDiamondText = TownUi.Text("Price", item.buttonUnlockByDiamond.Transform, Vector2.Zero, size, "{0} gems", 40f, Color.White);
        return item;
    }

    static SceneObject StoryDialog(Transform templates)
    {
        var root = DialogRoot("Story Popup", templates);
        UiBuild.Fill("Backdrop", root.Transform, Palette.PopupBackdrop);
        var popup = root.AddComponent<StoryPopup>();
        // No field hands these holders to the popup, so a change to their names or nesting would
        // not show up as a compile error.
        var safe = UiBuild.Rect("safe.area", root.Transform, Vector2.Zero, CardSize);
        var content = UiBuild.Rect("ui.content", safe, Vector2.Zero, CardSize);
        var panel = UiBuild.Rect("panel", content, Vector2.Zero, new Vector2(860f, 900f));
        UiBuild.Card("Card", panel, Vector2.Zero, new Vector2(860f, 900f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        // No sprite yet: the template serves every house, so character, name and story have to be
        // filled in on the copy.
        popup.characterImage = UiBuild.Picture("Character", panel, new Vector2(0f, 250f), new Vector2(260f, 260f), null, Color.White);
        popup.characterNameText = TownUi.Text("Name", panel, new Vector2(0f, 70f), new Vector2(760f, 80f), "", 56f, Palette.Ink);
        popup.contentText = TownUi.Text("Story", panel, new Vector2(0f, -110f), new Vector2(760f, 280f), "", 40f, Palette.SoftInk, bold: false);
        popup.doItButton = TownUi.Button("Do It Button", panel, new Vector2(0f, -350f), new Vector2(420f, 130f), Palette.Leaf, "I'll help!", 54f);
        // Where the card shrinks to; the dialog moves it onto the HUD's stories button when it closes.
        UiBuild.Rect("tt", content, new Vector2(-380f, 520f), new Vector2(10f, 10f));
        return root;
    }

    static SceneObject StoryCompleteDialog(Transform templates)
    {
        var root = DialogRoot("Story Complete Popup", templates);
        UiBuild.Fill("Backdrop", root.Transform, Palette.PopupBackdrop);
        var popup = root.AddComponent<StoryCompletePopup>();
        var card = UiBuild.Card("Card", root.Transform, Vector2.Zero, new Vector2(860f, 900f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        popup.characterImage = UiBuild.Picture("Character", card, new Vector2(0f, 250f), new Vector2(260f, 260f), null, Color.White);
        popup.characterName = TownUi.Text("Name", card, new Vector2(0f, 70f), new Vector2(760f, 80f), "", 56f, Palette.Ink);
        popup.completeStoryText = TownUi.Text("Story", card, new Vector2(0f, -110f), new Vector2(760f, 280f), "", 40f, Palette.SoftInk, bold: false);
        // The caption takes its number from StoryCompletePopup.Reward, so changing that value
        // changes the button too.
        popup.buttonClaim = TownUi.Button("Claim Button", card, new Vector2(0f, -350f), new Vector2(460f, 130f), Palette.Leaf, "Claim " + StoryCompletePopup.Reward + " stars", 50f);
        return root;
    }

    /// <summary>
    /// Gives a dialog a root that fills its parent, which replaces the zero size, and a CanvasGroup
    /// to fade or block the dialog as a whole. It is internal so that other dialog builders in the
    /// assembly can start from it.
    /// </summary>
    internal static SceneObject DialogRoot(string name, Transform templates)
    {
        var root = UiBuild.Rect(name, templates, Vector2.Zero, Vector2.Zero);
        root.FillParent();
        root.SceneObject.AddComponent<CanvasGroup>();
        return root.SceneObject;
    }
}
