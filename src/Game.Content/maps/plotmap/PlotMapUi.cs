/*
 * Assembles the plot map's whole interface in code. Build makes the canvas, puts the counters,
 * back button and name plate on it, then adds a screen-wide overlay button and the three popups,
 * each a hidden root with a backdrop and a card. House pages and upgrade tiles are made once under
 * an inactive holder and handed to the list and the upgrade panel as templates. The registry comes
 * last, because its settings need the finished popups, while the close buttons reach it through
 * UiBigMap.Instance only when clicked. The returned Built record carries the pieces that the
 * caller still has to wire.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.PlotMap;

/// <summary>
/// The plot map's interface: the counters, the town's name and the back button, and the popup registry with
/// the house list, the build popup and the upgrade panel.
/// </summary>
public static class PlotMapUi
{
    public const int UiOrder = 150;
    /// <summary>In front of everything on the map, which lies about 120 units from its camera.</summary>
    const float UiPlaneDistance = 10f;
    const float PopSeconds = 0.22f;
    static readonly Vector2 CardSize = new(920f, 1180f);

    /// <summary>What the scene's tutorial and camera are wired to.</summary>
    public sealed record Built(UiBigMap Registry, ListHouse List, RectTransform Pages, Button BuildButton, RectTransform BuildRect, Button Back, Button Overlay, SceneObject[] Popups);

    public static Built Build(string townName, Camera camera)
    {
        var canvas = UiBuild.Canvas("Plot Map UI", UiOrder, withEventSystem: true);
        // Drawn through the map's camera, as the guide's own canvas is, so the guide's focus stays over the popups.
        var screen = canvas.SceneObject.GetComponent<Canvas>()!;
        screen.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        screen.WorldCamera = camera;
        screen.PlaneDistance = UiPlaneDistance;
        var back = Hud(canvas, townName);
        // Siblings made later draw in front, so when switched on this clear button covers the
        // counters and the back button but stays behind the popups made below. It has no listener
        // here; the holder of the Built record gets it switched off and decides when it catches
        // taps.
        var overlay = UiBuild.Fill("Overlay", canvas, Color.Clear).SceneObject.AddComponent<Button>();
        overlay.SceneObject.SetActive(false);

        // An inactive parent keeps the page and tile templates from being drawn and their
        // components from waking, whatever their own active flag says. It has to exist before
        // ListPopup and UpgradePopup, which build their templates under it.
        var templates = UiBuild.Rect("Templates", canvas, Vector2.Zero, Vector2.Zero);
        templates.SceneObject.SetActive(false);
        var list = ListPopup(canvas, templates, out var pages);
        var build = BuildPopup(canvas, out var buildButton, out var buildRect);
        var upgrades = UpgradePopup(canvas, templates);

        // Registered while the holder is inactive, so the registry's creation finds its settings filled in.
        var registryHolder = new SceneObject("Popup Registry", typeof(RectTransform));
        registryHolder.Transform.SetParent(canvas, false);
        registryHolder.SetActive(false);
        var registry = registryHolder.AddComponent<UiBigMap>();
        registry.popupSetting = [Setting(list.SceneObject), Setting(build.SceneObject), Setting(upgrades.SceneObject)];
        registryHolder.SetActive(true);
        return new Built(registry, list, pages, buildButton, buildRect, back, overlay, [list.SceneObject, build.SceneObject, upgrades.SceneObject]);
    }

    /// <summary>Shown with a little pop of its card; put away when hidden.</summary>
    static UiBigMap.Setting Setting(SceneObject popup)
    {
        // The registry entry ties a popup to its two events. The show listener only animates the
        // card and does not activate the popup, whereas the hide listener does deactivate it.
        var setting = new UiBigMap.Setting { popup = popup };
        // The lookup depends on the child name that the Card method gives. A popup without such a
        // child still gets its entry and simply appears without the animation.
        var card = popup.Transform.Find("Card");
        setting.Event.onShowPopup.AddListener(() =>
        {
            if (card == null) return;
            // Each showing restarts from 0.85, whatever scale an interrupted animation left
            // behind. The OutBack ease then carries the card slightly past full size before it
            // settles at 1.
            card.LocalScale = new Vector3(0.85f);
            card.TweenScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        });
        setting.Event.onHidePopup.AddListener(() => popup.SetActive(false));
        return setting;
    }

    /// <summary>
    /// Lays out the parts that stay on screen and returns the back button unwired, for the caller
    /// to give it an action. The counters hang from the top centre: their positions are 300 apart
    /// and each is 280 wide, which leaves a gap of 20.
    /// </summary>
    static Button Hud(RectTransform canvas, string townName)
    {
        var back = UiBuild.Button("Back Button", canvas, Vector2.Zero, new Vector2(200f, 110f), InterfaceKit.Pill(), Palette.Coral, "Back", 46f);
        Anchor((RectTransform)back.Transform, new Vector2(0f, 1f), new Vector2(130f, -90f));
        // The names on screen and in storage differ: the star counter shows the Coin amount and
        // the gem counter below shows Diamond.
        Counter(canvas, "Stars", new Vector2(90f, -90f), CurrencyIcons.Star, StorageType.Coin);
        Counter(canvas, "Gems", new Vector2(390f, -90f), CurrencyIcons.Gem, StorageType.Diamond);
        var plate = UiBuild.Rect("Name Plate", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(560f, 120f));
        // The shadow must be made before the ribbon to lie behind it. Being 20 wider, 10 taller
        // and 8 lower, it shows as a soft rim, mostly along the bottom edge.
        UiBuild.Picture("Shadow", plate, new Vector2(0f, -8f), new Vector2(580f, 130f), InterfaceKit.Shadow(), Palette.Shadow, sliced: true);
        UiBuild.Picture("Ribbon", plate, Vector2.Zero, new Vector2(560f, 120f), InterfaceKit.Pill(), Palette.Ribbon, sliced: true);
        UiBuild.Text("Name", plate, Vector2.Zero, new Vector2(520f, 100f), townName, 58f, Color.White, bold: true);
        return back;
    }

    /// <summary>
    /// Giving both anchors the same point pins the rect to that point of its parent and keeps its
    /// size fixed. With anchor (0, 1) the position counts from the top left corner, so a negative y
    /// goes down the screen.
    /// </summary>
    static void Anchor(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }

    /// <summary>
    /// Builds one pill with an icon and a number, then hands the parts to a StorageDisplay, which
    /// is told by its type which stored amount it stands for. The position counts from the top
    /// centre of the canvas.
    /// </summary>
    static void Counter(RectTransform canvas, string name, Vector2 position, string icon, StorageType type)
    {
        var pill = UiBuild.Rect(name, canvas, new Vector2(0.5f, 1f), position, new Vector2(280f, 100f));
        UiBuild.Picture("Back", pill, Vector2.Zero, new Vector2(280f, 100f), InterfaceKit.Pill(), Palette.Card, sliced: true);
        var iconImage = UiBuild.Picture("Icon", pill, new Vector2(-95f, 0f), new Vector2(84f, 84f), WalletIcons.Get(icon), Color.White);
        var label = UiBuild.Text("Amount", pill, new Vector2(35f, 0f), new Vector2(180f, 80f), "0", 48f, Palette.Ink, bold: true);
        var display = pill.SceneObject.AddComponent<StorageDisplay>();
        display.type = type;
        display.setting.parent = pill;
        display.setting.coin = iconImage.Transform;
        display.setting.text = label;
    }

    /// <summary>
    /// Makes the hidden, screen-filling base of a popup. The backdrop is its first child, so the
    /// card added afterwards draws over it. Since the root is inactive from here on, the components
    /// that callers add to it can have their fields filled before they first wake.
    /// </summary>
    static RectTransform PopupRoot(string name, Transform canvas)
    {
        var root = UiBuild.Rect(name, canvas, Vector2.Zero, Vector2.Zero);
        root.FillParent();
        UiBuild.Fill("Backdrop", root, Palette.PopupBackdrop);
        root.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Places the title and the close button from the card's own size, so both follow the top edge
    /// on a card of another height: the title sits at y 450 on a card 1080 high and at 220 on one
    /// 620 high. The popup name must be the one its root was created with, as the close button
    /// hides the popup by that name.
    /// </summary>
    static RectTransform Card(RectTransform root, Vector2 position, Vector2 size, string title, string popupName)
    {
        var card = UiBuild.Card("Card", root, position, size, InterfaceKit.Panel(), InterfaceKit.Shadow(), Palette.Card, Palette.Shadow);
        UiBuild.Text("Title", card, new Vector2(0f, size.Y / 2f - 90f), new Vector2(size.X - 220f, 100f), title, 62f, Palette.Ink, bold: true);
        var close = UiBuild.Button("Close Button", card, new Vector2(size.X / 2f - 80f, size.Y / 2f - 80f), new Vector2(110f, 110f), InterfaceKit.Pill(), Palette.Coral, "X", 52f);
        // The registry is looked up at the click and not captured here, because it does not exist
        // yet while the cards are being built.
        close.OnClick.AddListener(() => UiBigMap.Instance!.HidePopup(popupName));
        return card;
    }

    /// <summary>
    /// Pages sit inside a masked viewport of exactly one page's size, 720 by 820, so one house
    /// fills the view and its neighbours are clipped. The arrows are children of the card instead,
    /// which keeps the mask from cutting them off.
    /// </summary>
    static ListHouse ListPopup(RectTransform canvas, RectTransform templates, out RectTransform pages)
    {
        var root = PopupRoot(UiBigMap.ListHouseName, canvas);
        var card = Card(root, Vector2.Zero, new Vector2(920f, 1080f), "Choose a house", UiBigMap.ListHouseName);
        var viewport = UiBuild.Rect("Viewport", card, new Vector2(0f, -40f), new Vector2(720f, 820f));
        viewport.SceneObject.AddComponent<RectMask>();
        // Catches a swipe that starts anywhere on the list, between the page's own pictures too.
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
        pages = UiBuild.Rect("Pages", viewport, Vector2.Zero, new Vector2(720f, 820f));
        var previous = UiBuild.Button("Previous", card, new Vector2(-400f, -40f), new Vector2(90f, 140f), InterfaceKit.Pill(), Palette.Honey, "<", 60f);
        var next = UiBuild.Button("Next", card, new Vector2(400f, -40f), new Vector2(90f, 140f), InterfaceKit.Pill(), Palette.Honey, ">", 60f);

        // The scroll is added to an inactive holder so that its pages and arrows are set before it
        // can wake.
        var scrollHolder = UiBuild.Rect("Scroll", card, Vector2.Zero, Vector2.Zero);
        scrollHolder.SceneObject.SetActive(false);
        var scroll = scrollHolder.SceneObject.AddComponent<SnapScroll>();
        scroll.parent = pages;
        scroll.rectTransform = pages;
        scroll.previous = previous;
        scroll.next = next;
        scrollHolder.SceneObject.SetActive(true);
        // The swipe component shares an object with the clear image above, so drags that land on
        // that image reach it and can be passed to the scroll.
        viewport.SceneObject.AddComponent<PageSwipe>().scroll = scroll;

        var list = root.SceneObject.AddComponent<ListHouse>();
        list.scroll = scroll;
        list.page = Page(templates);
        return list;
    }

    /// <summary>
    /// Builds the template for one house page, the same size as the viewport. The preview has no
    /// sprite yet; with its aspect preserved, a square picture would be drawn 520 by 520 inside the
    /// 560 by 520 area. The template itself is inactive too, so a copy has to be activated after it
    /// is filled.
    /// </summary>
    static SceneObject Page(RectTransform templates)
    {
        var page = UiBuild.Rect("House Page", templates, Vector2.Zero, new Vector2(720f, 820f));
        var build = page.SceneObject.AddComponent<PageBuild>();
        UiBuild.Picture("Frame", page, new Vector2(0f, 90f), new Vector2(640f, 600f), InterfaceKit.Panel(), Palette.Paper, sliced: true);
        build.image = UiBuild.Picture("Preview", page, new Vector2(0f, 90f), new Vector2(560f, 520f), null, Color.White);
        build.image.PreserveAspect = true;
        var choose = UiBuild.Button("Choose Button", page, new Vector2(0f, -320f), new Vector2(420f, 130f), InterfaceKit.Pill(), Palette.Leaf, "Choose", 56f);
        choose.OnClick.AddListener(build.Show);
        page.SceneObject.SetActive(false);
        return page.SceneObject;
    }

    /// <summary>
    /// Stacks two panels of equal size on one card, one for a locked house and one for a house
    /// ready to build. Both are left active here; PopupBuild receives references to them and to
    /// their pictures and captions. Their main buttons share one place and size, so the layout
    /// stays put from one state to the other.
    /// </summary>
    static PopupBuild BuildPopup(RectTransform canvas, out Button buildButton, out RectTransform buildRect)
    {
        var root = PopupRoot(UiBigMap.PopupBuildName, canvas);
        // The size of the house list it opens over, so the list does not peek out around it.
        var card = Card(root, Vector2.Zero, new Vector2(920f, 1080f), "Your new home", UiBigMap.PopupBuildName);
        var popup = root.SceneObject.AddComponent<PopupBuild>();

        var locked = UiBuild.Rect("Lock Panel", card, Vector2.Zero, new Vector2(860f, 1000f));
        UiBuild.Picture("Frame", locked, new Vector2(0f, 90f), new Vector2(600f, 520f), InterfaceKit.Panel(), Palette.Paper, sliced: true);
        popup.lockImage = UiBuild.Picture("Preview", locked, new Vector2(0f, 90f), new Vector2(520f, 460f), null, new Color(1f, 1f, 1f, 0.75f));
        popup.lockImage.PreserveAspect = true;
        UiBuild.Text("Hint", locked, new Vector2(0f, -235f), new Vector2(720f, 70f), "Finish its project to build it", 40f, Palette.SoftInk, key: "plot_map.finish_project");
        var play = UiBuild.Button("Play Button", locked, new Vector2(0f, -370f), new Vector2(440f, 150f), InterfaceKit.Pill(), Palette.Tangerine, "", 46f);
        // The caption is found by the child name that UiBuild.Button uses, and the lookup fails at
        // once if that name changes. The button starts with an empty caption, and PopupBuild holds
        // the label to fill.
        popup.lockText = play.Transform.Find("Caption")!.SceneObject.GetComponent<Label>();
        play.OnClick.AddListener(popup.Play);
        popup.lockPanel = locked.SceneObject;

        var open = UiBuild.Rect("Unlock Panel", card, Vector2.Zero, new Vector2(860f, 1000f));
        UiBuild.Picture("Frame", open, new Vector2(0f, 90f), new Vector2(600f, 520f), InterfaceKit.Panel(), Palette.Paper, sliced: true);
        popup.unlockImage = UiBuild.Picture("Preview", open, new Vector2(0f, 90f), new Vector2(520f, 460f), null, Color.White);
        popup.unlockImage.PreserveAspect = true;
        UiBuild.Text("Hint", open, new Vector2(0f, -235f), new Vector2(720f, 70f), "Project done: build it here!", 40f, Palette.SoftInk, key: "plot_map.ready_to_build");
        // A separate rect of the button's exact size goes out to the caller alongside the button
        // itself, so keep the two sizes equal.
        buildRect = UiBuild.Rect("Build Rect", open, new Vector2(0f, -370f), new Vector2(440f, 150f));
        buildButton = UiBuild.Button("Build Button", buildRect, Vector2.Zero, new Vector2(440f, 150f), InterfaceKit.Pill(), Palette.Leaf, "", 46f);
        popup.text = buildButton.Transform.Find("Caption")!.SceneObject.GetComponent<Label>();
        buildButton.OnClick.AddListener(popup.Buy);
        popup.unlockPanel = open.SceneObject;
        return popup;
    }

    /// <summary>
    /// The card sits 520 below the centre and is 620 high, which leaves the upper part of the
    /// screen free of it. Tiles are 270 wide with 30 between them, so three take 870 of the row's
    /// 920 and a fourth would spill over.
    /// </summary>
    static UpgradePanel UpgradePopup(RectTransform canvas, RectTransform templates)
    {
        var root = PopupRoot(UiBigMap.UpgradePanelName, canvas);
        var card = Card(root, new Vector2(0f, -520f), new Vector2(1000f, 620f), "Make it lovelier", UiBigMap.UpgradePanelName);
        var panel = root.SceneObject.AddComponent<UpgradePanel>();
        var tiles = UiBuild.Rect("Tiles", card, new Vector2(0f, -50f), new Vector2(920f, 380f));
        var row = tiles.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 30f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        panel.parent = tiles;
        panel.item = Tile(templates);
        return panel;
    }

    /// <summary>
    /// Builds the template for one upgrade tile, with its picture and price caption left empty for
    /// ItemUpgrade to hold. It stays inactive like the house page, and its height of 360 fits the
    /// row's 380.
    /// </summary>
    static SceneObject Tile(RectTransform templates)
    {
        var tile = UiBuild.Rect("Upgrade Tile", templates, Vector2.Zero, new Vector2(270f, 360f));
        var item = tile.SceneObject.AddComponent<ItemUpgrade>();
        UiBuild.Picture("Back", tile, Vector2.Zero, new Vector2(270f, 360f), InterfaceKit.Panel(), Palette.Paper, sliced: true);
        item.graphic = UiBuild.Picture("Picture", tile, new Vector2(0f, 55f), new Vector2(200f, 200f), null, Color.White);
        var buy = UiBuild.Button("Buy Button", tile, new Vector2(0f, -115f), new Vector2(220f, 100f), InterfaceKit.Pill(), Palette.Leaf, "", 44f);
        item.text = buy.Transform.Find("Caption")!.SceneObject.GetComponent<Label>();
        buy.OnClick.AddListener(item.Upgrade);
        tile.SceneObject.SetActive(false);
        return tile.SceneObject;
    }
}
