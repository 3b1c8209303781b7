/*
 * Assembles two town dialogs in code and hands their widgets to the components that run them: a
 * house's popup with two tabs, and a plot's list of decorations. HouseDialog and MapDialog each
 * build a root from the templates transform, fill the component's fields and return the root. Each
 * also builds one row under the same transform, outside the list, and stores it as the popup's row
 * template. Empty texts, null sprites and {0} slots are blanks left for those components to fill.
 * Widgets for states that exclude each other share one place, and none is switched off here.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>The decoration dialogs: a finished house's (decorations and info tabs) and a decoration plot's list.</summary>
public static class TownDecorPopups
{
    static readonly Vector2 CardSize = new(900f, 1250f);
    /// <summary>
    /// Sized to the 820 by 900 list in HouseDialog: four rows with their gaps take 4 * 200 + 3 * 20
    /// = 860 and fit, while a fifth brings it to 1080 and runs past the end.
    /// </summary>
    static readonly Vector2 RowSize = new(800f, 200f);

    /// <summary>
    /// Both tab bodies get the same spot and size and are left active, so DecorationPopup has to
    /// choose one. The popup component is added before the widgets because the close button's
    /// listener and the field assignments need it.
    /// </summary>
    public static SceneObject HouseDialog(Transform templates)
    {
        var root = TownPopups.DialogRoot("Decoration Popup", templates);
        var popup = root.AddComponent<DecorationPopup>();
        var card = UiBuild.Card("Card", root.Transform, new Vector2(0f, -60f), CardSize, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        // Overhangs the card's corner slightly: its edges reach x 455 and y 645, where the card
        // ends at 450 and 625.
        var close = TownUi.Button("Close Button", card, new Vector2(400f, 590f), new Vector2(110f, 110f), Palette.Coral, "X", 52f);
        close.pointerClick.AddListener(popup.Close);
        popup.infoHouseNameText = TownUi.Text("House Name", card, new Vector2(0f, 540f), new Vector2(700f, 90f), "", 60f, Palette.Ink);

        // Two tabs: the unselected one shows its soft face, the selected one its bright button over it.
        popup.decorationDeactivate = TabFace("Decorations Tab Off", card, new Vector2(-200f, 420f), "Decorate");
        popup.infoDeactivate = TabFace("Info Tab Off", card, new Vector2(200f, 420f), "Info");
        // The buttons come after the faces and at the same positions, so as later siblings they
        // are drawn on top; created earlier, they would lie under the faces.
        popup.buttonDecoration = TabButton("Decorations Tab", card, new Vector2(-200f, 420f), "Decorate");
        popup.buttonInfo = TabButton("Info Tab", card, new Vector2(200f, 420f), "Info");

        var decorations = UiBuild.Rect("Decorations", card, new Vector2(0f, -90f), new Vector2(820f, 900f));
        var layout = decorations.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // Without this the layout would share out the spare space among the rows; switched off, a
        // short list stays packed at the top with 20 between rows.
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        popup.decorationGroup = decorations.SceneObject;
        // The tab's body is also the parent for its rows, so hiding decorationGroup hides the rows
        // with it.
        popup.contentRoot = decorations;
        popup.decorItemUiTemplate = DecorRow(templates);

        var info = UiBuild.Rect("Info", card, new Vector2(0f, -90f), new Vector2(820f, 900f));
        popup.infoGroup = info.SceneObject;
        popup.infoHouseImage = UiBuild.Picture("House Picture", info, new Vector2(0f, 250f), new Vector2(380f, 300f), null, Color.White);
        // Keep the numbered slots when rewording these texts: "Decorations {0}/{1}" given 2 and 5
        // reads "Decorations 2/5".
        popup.infoHouseNameEndText = TownUi.Text("Welcome", info, new Vector2(0f, 50f), new Vector2(760f, 70f), "Welcome to {0}", 44f, Palette.Ink);
        popup.infoQuoteText = TownUi.Text("Quote", info, new Vector2(0f, -20f), new Vector2(760f, 60f), "", 36f, Palette.SoftInk, bold: false);
        popup.decorProgressText = TownUi.Text("Decorated", info, new Vector2(0f, -100f), new Vector2(760f, 60f), "Decorations {0}/{1}", 38f, Palette.Ink);
        popup.decorProgress = TownUi.Bar("Decor Bar", info, new Vector2(0f, -160f), new Vector2(600f, 40f), Palette.UpgradesFill);
        popup.infoStarPerMinute = TownUi.Text("Stars Per Cycle", info, new Vector2(30f, -240f), new Vector2(600f, 60f), "{0} stars a minute", 40f, Palette.Ink);
        UiBuild.Picture("Star", info, new Vector2(-250f, -240f), new Vector2(56f, 56f), WalletIcons.Get(CurrencyIcons.Star), Color.White);
        // Only stored, like the two tab buttons: it gets no listener here, so the popup decides
        // what a tap does.
        popup.buttonView = TownUi.Button("Replay Button", info, new Vector2(0f, -360f), new Vector2(420f, 120f), Palette.Leaf, "Visit inside", 48f);
        return root;
    }

    /// <summary>
    /// Makes the soft look of an unselected tab. Picture and caption both refuse raycasts, so the
    /// face cannot catch a tap meant for the button that shares its place.
    /// </summary>
    static Tobbin.Node TabFace(string name, Transform card, Vector2 at, string caption)
    {
        var face = UiBuild.Picture(name, card, at, new Vector2(360f, 100f), InterfaceKit.Pill(), Palette.BarBack, sliced: true);
        face.RaycastTarget = false;
        var label = UiBuild.Text("Caption", face.RectTransform, Vector2.Zero, new Vector2(360f, 100f), caption, 44f, Palette.SoftInk, bold: true);
        label.RaycastTarget = false;
        // The group covers the face together with its caption, so both can be faded as one.
        face.SceneObject.AddComponent<CanvasGroup>();
        return face.SceneObject.AddComponent<Tobbin.Node>();
    }

    static Tobbin.Button TabButton(string name, Transform card, Vector2 at, string caption)
    {
        var button = TownUi.Button(name, card, at, new Vector2(360f, 100f), Palette.Tangerine, caption, 44f);
        button.SceneObject.AddComponent<CanvasGroup>();
        return button;
    }

    /// <summary>
    /// Builds the row pattern with its owned and unowned looks on top of each other. The "In
    /// place!" text spans x -50 to 350 and the buy buttons 70 to 390, so only one of them can be
    /// shown at a time; DecorItemUi is given both to switch.
    /// </summary>
    static DecorItemUi DecorRow(Transform templates)
    {
        var row = UiBuild.Rect("Decoration Row", templates, Vector2.Zero, RowSize);
        // The vertical list reads a row's height from here, so it comes from RowSize and follows
        // any change to it.
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowSize.Y;
        var item = row.SceneObject.AddComponent<DecorItemUi>();
        item.notOwnedBackground = UiBuild.Picture("Back", row, Vector2.Zero, RowSize, InterfaceKit.Panel(), Palette.Paper, sliced: true).SceneObject;
        item.ownedBackground = UiBuild.Picture("Owned Back", row, Vector2.Zero, RowSize, InterfaceKit.Panel(), Palette.BlobMint, sliced: true).SceneObject;
        item.decorItemImage = UiBuild.Picture("Picture", row, new Vector2(-300f, 0f), new Vector2(160f, 160f), null, Color.White);
        item.ownedText = UiBuild.Text("Owned", row, new Vector2(150f, 0f), new Vector2(400f, 80f), "In place!", 46f, Palette.Leaf, bold: true).SceneObject;

        var reward = UiBuild.Rect("Reward", row, new Vector2(-90f, 0f), new Vector2(200f, 80f));
        UiBuild.Picture("Star", reward, new Vector2(-60f, 0f), new Vector2(56f, 56f), WalletIcons.Get(CurrencyIcons.Star), Color.White);
        // Fixed text: nothing here ties it to the stars actually granted, so the two have to be
        // kept in step by hand.
        UiBuild.Text("Bonus", reward, new Vector2(30f, 0f), new Vector2(140f, 70f), "+10", 44f, Palette.Ink, bold: true);
        item.rewardGroup = reward.SceneObject;

        // The buy controls: gems first, then the advertisement, which an item dearer than a gem does not offer.
        var buttons = UiBuild.Rect("Buy Buttons", row, new Vector2(230f, 0f), new Vector2(320f, 180f));
        item.buttonGroup = buttons;
        // The caption is empty because the gem picture and the price text added below take its
        // place.
        var gems = TownUi.Button("Buy By Gems", buttons, new Vector2(0f, 42f), new Vector2(300f, 80f), Palette.NeedleButton, "", 36f);
        item.priceText = TownUi.Text("Price", gems.Transform, new Vector2(20f, 0f), new Vector2(220f, 70f), "{0}", 40f, Color.White);
        UiBuild.Picture("Gem", gems.Transform, new Vector2(-70f, 0f), new Vector2(52f, 52f), WalletIcons.Get(CurrencyIcons.Gem), Color.White);
        gems.pointerClick.AddListener(item.OnItemBoughtByDiamond);
        var video = TownUi.Button("Buy By Video", buttons, new Vector2(0f, -48f), new Vector2(300f, 80f), Palette.VideoButton, "Watch video", 34f);
        video.pointerClick.AddListener(item.OnItemBoughtByVideo);
        return item;
    }

    /// <summary>
    /// PopupMapDecor sits on the root, but the node it is given is the inner panel, so the panel
    /// can be moved or faded, with all its content, apart from the root.
    /// </summary>
    public static SceneObject MapDialog(Transform templates)
    {
        var root = TownPopups.DialogRoot("Map Decoration Popup", templates);
        var popup = root.AddComponent<PopupMapDecor>();
        var panel = UiBuild.Rect("Panel", root.Transform, Vector2.Zero, new Vector2(900f, 900f));
        panel.SceneObject.AddComponent<CanvasGroup>();
        popup.panel = panel.SceneObject.AddComponent<Tobbin.Node>();
        // Hangs low on purpose of its offset: the card spans y -800 to -40 from the panel's
        // centre, which leaves the upper half uncovered.
        var card = UiBuild.Card("Card", panel, new Vector2(0f, -420f), new Vector2(900f, 760f), InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Text("Title", card, new Vector2(0f, 310f), new Vector2(760f, 90f), "Decorate the town", 56f, Palette.Ink, bold: true);
        var close = TownUi.Button("Close Button", card, new Vector2(400f, 340f), new Vector2(110f, 110f), Palette.Coral, "X", 52f);
        close.pointerClick.AddListener(popup.Close);
        var content = UiBuild.Rect("Content", card, new Vector2(0f, -40f), new Vector2(840f, 560f));
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // Rows keep their own width and stay centred. Three take 3 * 260 + 2 * 20 = 820 of the 840
        // available; a fourth would need 1100.
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        popup.contentRoot = content;
        popup.itemTemplate = MapRow(templates);
        return root;
    }

    /// <summary>
    /// Builds the pattern for one map decoration, with three states in one place: placed, for sale
    /// and locked. MapDecorItemUi receives a separate object for each and has to show the right
    /// one.
    /// </summary>
    static MapDecorItemUi MapRow(Transform templates)
    {
        var size = new Vector2(260f, 520f);
        var row = UiBuild.Rect("Map Decoration Row", templates, Vector2.Zero, size);
        // Width, not height as in DecorRow, because this list runs sideways.
        row.SceneObject.AddComponent<LayoutElement>().PreferredWidth = size.X;
        var item = row.SceneObject.AddComponent<MapDecorItemUi>();
        item.notOwnedBackground = UiBuild.Picture("Back", row, Vector2.Zero, size, InterfaceKit.Panel(), Palette.Paper, sliced: true).SceneObject;
        item.ownedBackground = UiBuild.Picture("Owned Back", row, Vector2.Zero, size, InterfaceKit.Panel(), Palette.BlobMint, sliced: true).SceneObject;
        item.itemImage = UiBuild.Picture("Picture", row, new Vector2(0f, 110f), new Vector2(200f, 200f), null, Color.White);
        // Same place and size as the normal picture but at 45% opacity, so a locked item looks
        // faded; it is a second image and needs its own sprite.
        item.itemImageLock = UiBuild.Picture("Locked Picture", row, new Vector2(0f, 110f), new Vector2(200f, 200f), null, new Color(1f, 1f, 1f, 0.45f));
        item.owned = UiBuild.Text("Owned", row, new Vector2(0f, -150f), new Vector2(240f, 70f), "Placed", 42f, Palette.Leaf, bold: true).SceneObject;

        var buy = UiBuild.Rect("Buy", row, new Vector2(0f, -120f), new Vector2(240f, 220f));
        item.notOwned = buy.SceneObject;
        var gem = TownUi.Button("Place For A Gem", buy, new Vector2(0f, 50f), new Vector2(230f, 86f), Palette.NeedleButton, "", 36f);
        UiBuild.Picture("Gem", gem.Transform, new Vector2(-50f, 0f), new Vector2(52f, 52f), WalletIcons.Get(CurrencyIcons.Gem), Color.White);
        // Read from the constant, so the label follows a change of price; the invariant culture
        // keeps the digits the same on every device.
        UiBuild.Text("Price", gem.Transform, new Vector2(30f, 0f), new Vector2(100f, 70f), MapDecorItemUi.GemPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 42f, Color.White, bold: true);
        gem.pointerClick.AddListener(item.OnBuyByDiamond);
        var video = TownUi.Button("Place For A Video", buy, new Vector2(0f, -50f), new Vector2(230f, 86f), Palette.VideoButton, "Video", 36f);
        video.pointerClick.AddListener(item.OnBuyByVideo);

        var locked = UiBuild.Rect("Locked", row, new Vector2(0f, -120f), new Vector2(240f, 220f));
        item.lockGroup = locked.SceneObject;
        UiBuild.Picture("Padlock", locked, new Vector2(0f, 60f), new Vector2(80f, 80f), Nestory.Game.Content.Maps.Menu.MenuArt.Lock(), Palette.SoftInk);
        // A child of the row, not of the Locked group, so switching that group does not affect
        // this text.
        item.requireProjectText = TownUi.Text("Needs", row, new Vector2(0f, -170f), new Vector2(240f, 110f), "Finish {0} first", 30f, Palette.SoftInk);
        var label = item.requireProjectText.GetComponent<Label>()!;
        label.WordWrap = true;
        return item;
    }
}
