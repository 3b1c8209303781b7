/*
 * Registers a builder for the quest board, which assembles the whole screen in code and returns it
 * inactive. Build lays the card out from top to bottom, then passes the card and its BigQuest
 * component to BuildChest for the chest tile. Looks and quest logic meet only through fields and
 * events: BigQuest receives a pattern row and a progress bar, and its onDone event swaps the chest
 * button for a label. QuestClaimPopup is given the board and the main row so that both end up with
 * the same claim popup.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Rewards.Claim;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Quests;

/// <summary>
/// The pooled "Quest Board": a dimmed screen with a rounded card holding the current main quest, the three
/// daily quests and the day's chest of 5 gems; claims open the board's own claim popup, which draws above it.
/// </summary>
public static class QuestBoardTemplate
{
    public const string TemplateName = "Quest Board";
    /// <summary>
    /// The quest button's canvas in turn takes this value less 10, so button, board and claim popup
    /// keep their order if the popup's number changes.
    /// </summary>
    public const int SortingOrder = DoubleRewardTemplate.SortingOrder - 10;

    static readonly Vector2 CardSize = new(960f, 1500f);
    static readonly Color Section = new(0.56f, 0.43f, 0.37f);
    static readonly Color ChestTile = new(0.99f, 0.86f, 0.62f);

    public static void Register() => ObjectTableContent.AddTemplate(TemplateName, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(TemplateName, SortingOrder, withEventSystem: false);
        UiBuild.Fill("Backdrop", canvas, Palette.PopupBackdrop);
        var card = UiBuild.Card("Card", canvas, Vector2.Zero, CardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);

        UiBuild.Picture("Ribbon", card, new Vector2(0f, 680f), new Vector2(600f, 130f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Title", card, new Vector2(0f, 684f), new Vector2(580f, 110f), "Quests", 64f, Color.White, bold: true);

        UiBuild.Text("Main Title", card, new Vector2(0f, 560f), new Vector2(860f, 60f), "Main Quest", 44f, Section, bold: true);
        var mainRow = QuestRowBuilder.Build("Main Quest", card, new Vector2(0f, 430f), QuestType.Main);
        // Only the main row gets this flag; the daily row below is handed to BigQuest instead.
        mainRow.refreshOnEnable = true;

        UiBuild.Text("Daily Title", card, new Vector2(0f, 280f), new Vector2(860f, 60f), "Daily Quests", 44f, Section, bold: true);
        // The height fits three daily rows exactly: 3 × 190 plus 2 gaps of 20 is 610. A fourth
        // quest, a taller row or wider spacing needs more room here.
        var list = UiBuild.Rect("Daily List", card, new Vector2(0f, -65f), new Vector2(860f, 610f));
        var layout = list.SceneObject.AddComponent<Nestory.Engine.UI.VerticalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = Nestory.Engine.UI.TextAnchor.UpperCenter;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        var template = QuestRowBuilder.Build("Daily Quest", list, Vector2.Zero, QuestType.Daily);
        // Hidden because it is the pattern that BigQuest receives as questUI, not a quest to show.
        template.SceneObject.SetActive(false);

        var boardHolder = UiBuild.Rect("Daily Board", card, Vector2.Zero, CardSize);
        var board = boardHolder.SceneObject.AddComponent<BigQuest>();
        board.questUI = template;
        BuildChest(card, board);

        // Its Awake reads both fields and skips one that is null, so they have to be set by the
        // time it wakes.
        var popup = canvas.SceneObject.AddComponent<QuestClaimPopup>();
        popup.board = board;
        popup.mainRow = mainRow;

        var close = UiBuild.Button("Close Button", card, new Vector2(430f, 700f), new Vector2(110f, 110f), InterfaceKit.Pill(), Palette.Coral, "X", 56f);
        // Closing only deactivates the canvas, so the instance kept by QuestBoardButton survives
        // and the next tap shows it again.
        close.OnClick.AddListener(() => canvas.SceneObject.SetActive(false));

        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }

    /// <summary>
    /// Builds the chest tile and its listeners. The bar must be assigned to progressUI before
    /// listeners can be added to its events.
    /// </summary>
    static void BuildChest(Transform card, BigQuest board)
    {
        var tile = UiBuild.Picture("Chest", card, new Vector2(0f, -540f), new Vector2(860f, 230f), InterfaceKit.Panel(), ChestTile, sliced: true);
        var rect = tile.RectTransform;
        UiBuild.Text("Chest Title", rect, new Vector2(-120f, 60f), new Vector2(560f, 60f), "Finish all daily quests", 36f, Palette.Ink, bold: true);
        board.progressUI = QuestRowBuilder.BuildBar(rect, new Vector2(-120f, -20f));
        UiBuild.Picture("Chest Gem", rect, new Vector2(240f, 50f), new Vector2(80f, 80f), WalletIcons.Get(CurrencyIcons.Gem), Color.White).PreserveAspect = true;
        // Literal text that is not read from the board, so change it together with the amount the
        // chest pays.
        UiBuild.Text("Chest Value", rect, new Vector2(320f, 50f), new Vector2(90f, 70f), "5", 44f, Palette.Ink, bold: true);

        var open = UiBuild.Button("Chest Button", rect, new Vector2(290f, -50f), new Vector2(220f, 84f), InterfaceKit.Pill(), Palette.Leaf, "Open", 38f);
        open.OnClick.AddListener(board.Claim);
        var claimed = UiBuild.Text("Chest Claimed", rect, new Vector2(290f, -50f), new Vector2(220f, 84f), "Claimed", 38f, Palette.SoftInk, bold: true);
        // The label shares the button's place and size, so the two must not be visible together.
        claimed.SceneObject.SetActive(false);
        // A full bar offers the chest until it has been claimed today.
        board.progressUI.onFull.AddListener(() => open.SceneObject.SetActive(BigQuest.CanClaim()));
        board.progressUI.onEmpty.AddListener(() => open.SceneObject.SetActive(false));
        board.onDone.AddListener(() =>
        {
            open.SceneObject.SetActive(false);
            claimed.SceneObject.SetActive(true);
        });
        // Starts hidden; the onFull listener above is what brings it up.
        open.SceneObject.SetActive(false);
    }
}
