using System.Numerics;
using Larkit.UI.CanvasTraveling;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;
using Inv = Nestory.Scripts.Inventory;

namespace Nestory.Game.Content.Levels.Inventory;

/// <summary>
/// The pooled "Inventory Canvas": a screen-space-camera canvas whose bottom panel holds the step tabs with
/// their progress and the trays of slots (3D copies of the objects as their cameras see them), with the
/// hint and speed-up buttons beside it, the start and continue buttons above it, the gem counter that
/// slides in at the top, and the swipe layer behind everything.
/// </summary>
public static class InventoryCanvasTemplate
{
    public const string StartKey = "level_start";
    public const int SortingOrder = 10;

    public const float PanelHeight = 520f;
    public const float TrayHeight = 300f;
    public static readonly Vector2 SlotSize = new(230f, 230f);
    static readonly Vector2 TabSize = new(190f, 96f);
    static readonly Vector2 RoundButton = new(150f, 150f);
    static readonly Vector2 ExitButton = new(140f, 140f);

    public static void Register() => ObjectTableContent.AddTemplate(Inv.TemplateName, Build);

    static SceneObject Build()
    {
        var root = UiBuild.Canvas(Inv.TemplateName, SortingOrder, withEventSystem: false);
        var canvas = root.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.PlaneDistance = 5f;
        var inventory = root.SceneObject.AddComponent<Inv>();
        inventory.canvas = root;

        inventory.swipeCanvas = SwipeLayer(root);
        var panel = Panel(root, inventory);
        Tabs(panel, inventory);
        Trays(panel, inventory);
        HelpButtons(panel, inventory);
        StepButtons(panel, inventory);
        Counter(root, inventory);
        inventory.suggestion = UiBuild.Rect("Suggestion", root, Vector2.Zero, Vector2.Zero).SceneObject;
        inventory.suggestion.SetActive(false);
        inventory.flyingPos = UiBuild.Rect("Flying Gems", root, Vector2.Zero, new Vector2(10f, 10f));

        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }

    /// <summary>The sideways swipes over the room step the focus; the layer is made behind the panel.</summary>
    static SceneObject SwipeLayer(RectTransform root)
    {
        var layer = UiBuild.Fill("Swipe Layer", root, Color.Clear);
        layer.SceneObject.AddComponent<SwipeController>();
        layer.SceneObject.SetActive(false);
        return layer.SceneObject;
    }

    /// <summary>
    /// The panel covers the screen and holds its parts at its bottom edge, so raising that edge above the
    /// banner lifts the whole inventory.
    /// </summary>
    static RectTransform Panel(RectTransform root, Inv inventory)
    {
        var panel = UiBuild.Rect("Panel", root, Vector2.Zero, Vector2.Zero);
        panel.FillParent();
        inventory.panelInventory = panel;
        var back = UiBuild.Picture("Back", Bottom("Tray Back", panel, TrayCentreY, new Vector2(1040f, TrayHeight + 40f)), Vector2.Zero, new Vector2(1040f, TrayHeight + 40f), InterfaceKit.Panel(), InventoryPalette.Panel, sliced: true);
        back.RaycastTarget = true;
        return panel;
    }

    const float TrayCentreY = TrayHeight * 0.5f + 30f;
    const float RowY = TrayHeight + 110f;

    /// <summary>A rect anchored at the middle of its parent's bottom edge, centred <paramref name="y"/> above it.</summary>
    static RectTransform Bottom(string name, RectTransform parent, float y, Vector2 size, float x = 0f) =>
        UiBuild.Rect(name, parent, new Vector2(0.5f, 0f), new Vector2(x, y), size);

    /// <summary>One rounded tab per step: its number, its progress and a check once it is done.</summary>
    static void Tabs(RectTransform panel, Inv inventory)
    {
        var row = Bottom("Tabs", panel, RowY, new Vector2(700f, TabSize.Y), -160f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        var tab = UiBuild.Picture("Tab", row, Vector2.Zero, TabSize, InterfaceKit.Pill(), InventoryPalette.Tab, sliced: true);
        tab.RaycastTarget = true;
        var part = tab.SceneObject.AddComponent<InventoryPart>();
        part.toggle = tab.SceneObject.AddComponent<Toggle>();
        part.toggle.TargetGraphic = tab;
        part.label = UiBuild.Text("Number", tab.RectTransform, new Vector2(-50f, 0f), new Vector2(70f, 80f), "1", 48f, InventoryPalette.Ink, bold: true);
        // Empty until the tab is the current step: a later step shows only its number.
        part.progress = UiBuild.Text("Progress", tab.RectTransform, new Vector2(30f, 0f), new Vector2(110f, 80f), "", 36f, InventoryPalette.Ink);
        var done = UiBuild.Picture("Done", tab.RectTransform, Vector2.Zero, TabSize, InterfaceKit.Pill(), InventoryPalette.TabDone, sliced: true);
        UiBuild.Picture("Check", done.RectTransform, Vector2.Zero, new Vector2(72f, 72f), InventoryArt.Check(), Color.White);
        part.maskDone = done.SceneObject;
        part.maskDone.SetActive(false);
        inventory.partUiTemplate = tab.SceneObject;
    }

    /// <summary>The trays' parent with the tray template (a sideways scroll view) and the slot template.</summary>
    static void Trays(RectTransform panel, Inv inventory)
    {
        // The trays' parent rests at its own origin; the overview lowers it out of view and brings it back there.
        var trays = UiBuild.Rect("Trays", panel, Vector2.Zero, Vector2.Zero);
        trays.FillParent();
        var tray = Bottom("Tray", trays, TrayCentreY, new Vector2(1000f, TrayHeight));
        var scroll = tray.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Clamped;
        var viewport = UiBuild.Rect("Viewport", tray, Vector2.Zero, Vector2.Zero);
        viewport.FillParent();
        viewport.Pivot = new Vector2(0f, 0.5f);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = UiBuild.Rect("Content", viewport, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, TrayHeight));
        content.Pivot = new Vector2(0f, 0.5f);
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Viewport = viewport;
        scroll.Content = content;
        inventory.viewPortTemplate = tray.SceneObject;
        inventory.item = Slot(panel);
    }

    /// <summary>A slot: a soft tile with the lock cover, the rotate toggle and the gem icon; its copy is added per object.</summary>
    static SceneObject Slot(RectTransform holder)
    {
        var tile = UiBuild.Picture("Slot", holder, Vector2.Zero, SlotSize, InterfaceKit.Panel(), InventoryPalette.Slot, sliced: true);
        tile.RaycastTarget = true;
        var slot = tile.SceneObject.AddComponent<InventoryItem>();

        // Sized by its scale: the slot sets it to the slot's width and the tray's height.
        var cover = UiBuild.Picture("Lock", tile.RectTransform, Vector2.Zero, Vector2.One, null, InventoryPalette.Lock);
        cover.RaycastTarget = true;
        UiBuild.Picture("Padlock", cover.RectTransform, Vector2.Zero, Vector2.One * 0.4f, InventoryArt.Padlock(), Color.White);
        slot.mask = cover.SceneObject;
        cover.SceneObject.SetActive(false);

        var rotate = UiBuild.Picture("Rotate", tile.RectTransform, new Vector2(80f, 80f), new Vector2(76f, 76f), InterfaceKit.Pill(), InventoryPalette.Rotate, sliced: true);
        rotate.RaycastTarget = true;
        UiBuild.Picture("Arrow", rotate.RectTransform, Vector2.Zero, new Vector2(60f, 60f), InventoryArt.Turn(), Color.White);
        var toggle = rotate.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = rotate;
        toggle.OnValueChanged.AddListener(slot.Rotate);
        slot.rotateMask = rotate.SceneObject;
        rotate.SceneObject.SetActive(false);
        slot.onChangeDirection = isOn => toggle.SetIsOnWithoutNotify(isOn);

        var gem = UiBuild.Picture("Gem", tile.RectTransform, new Vector2(-80f, 80f), new Vector2(64f, 64f), WalletIcons.Get(CurrencyIcons.Gem), Color.White);
        slot.diamondIcon = gem.SceneObject;
        gem.SceneObject.SetActive(false);
        return tile.SceneObject;
    }

    /// <summary>The hint and speed-up buttons with their counters, and the badge each shows when its balance is 0.</summary>
    static void HelpButtons(RectTransform panel, Inv inventory)
    {
        var hint = RoundIconButton("Hint Button", Bottom("Hint", panel, RowY, RoundButton, 300f), Vector2.Zero, InventoryPalette.Hint, CurrencyIcons.Hint);
        hint.OnClick.AddListener(inventory.ShowHint);
        inventory.hintLabel = CountLabel((RectTransform)hint.Transform);
        inventory.hintSpecialBox = Badge((RectTransform)hint.Transform, WalletIcons.Get(CurrencyIcons.Video));

        var speedUp = RoundIconButton("Speed Up Button", Bottom("Speed Up", panel, RowY, RoundButton, 460f), Vector2.Zero, InventoryPalette.SpeedUp, CurrencyIcons.SpeedUp);
        speedUp.OnClick.AddListener(inventory.SpeedUp);
        inventory.speedUpLabel = CountLabel((RectTransform)speedUp.Transform);
        inventory.speedUpSpecialBox = Badge((RectTransform)speedUp.Transform, WalletIcons.Get(CurrencyIcons.Gem));
    }

    static Button RoundIconButton(string name, RectTransform parent, Vector2 position, Color colour, string icon)
    {
        var face = UiBuild.Picture(name, parent, position, RoundButton, InterfaceKit.Pill(), colour, sliced: true);
        face.RaycastTarget = true;
        UiBuild.Picture("Icon", face.RectTransform, new Vector2(0f, 8f), new Vector2(100f, 100f), WalletIcons.Get(icon), Color.White);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    static Label CountLabel(RectTransform button)
    {
        var pill = UiBuild.Picture("Count", button, new Vector2(0f, -70f), new Vector2(110f, 56f), InterfaceKit.Pill(), InventoryPalette.Counter, sliced: true);
        return UiBuild.Text("Amount", pill.RectTransform, Vector2.Zero, new Vector2(110f, 56f), "0", 38f, InventoryPalette.Ink, bold: true);
    }

    static SceneObject Badge(RectTransform button, Sprite icon)
    {
        var badge = UiBuild.Picture("Badge", button, new Vector2(58f, 58f), new Vector2(64f, 64f), InterfaceKit.Pill(), InventoryPalette.Badge, sliced: true);
        UiBuild.Picture("Icon", badge.RectTransform, Vector2.Zero, new Vector2(48f, 48f), icon, Color.White);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    /// <summary>Start begins the level on its first step; continue (between steps) moves on to the next.</summary>
    static void StepButtons(RectTransform root, Inv inventory)
    {
        TopButtons(root, inventory);
        var holder = Bottom("Start", root, PanelHeight + 60f, new Vector2(600f, 160f));
        var start = UiBuild.Button("Start Button", holder, Vector2.Zero, new Vector2(460f, 140f), InterfaceKit.Pill(), InventoryPalette.Start, "Start", 64f, StartKey);
        start.OnClick.AddListener(inventory.PressStart);
        start.OnClick.AddListener(start.SceneObject.AddComponent<PressToStart>().Click);
        inventory.buttonStart = start.SceneObject;

        var next = UiBuild.Button("Continue Button", Bottom("Continue", root, PanelHeight + 60f, new Vector2(560f, 140f)), Vector2.Zero, new Vector2(560f, 140f), InterfaceKit.Pill(), InventoryPalette.Start, "Tap to continue", 56f);
        next.OnClick.AddListener(inventory.PressContinue);
        inventory.textNext = next.GetComponentInChildren<Label>();
        inventory.buttonContinue = next.SceneObject;
        next.SceneObject.SetActive(false);
    }

    /// <summary>The row at the top left: back to the menu and restart; gone once the first step is done.</summary>
    static void TopButtons(RectTransform root, Inv inventory)
    {
        var bar = UiBuild.Rect("Top Buttons", root, Vector2.Zero, Vector2.Zero);
        bar.FillParent();
        inventory.buttonTop = bar;
        var back = RoundGlyphButton(DisableButtonTop.BackName, bar, new Vector2(120f, -130f), InventoryArt.Back());
        back.OnClick.AddListener(back.SceneObject.AddComponent<BackToMenu>().Back);
        var restart = RoundGlyphButton("Restart", bar, new Vector2(290f, -130f), InventoryArt.Turn());
        restart.OnClick.AddListener(restart.SceneObject.AddComponent<RestartAndBackButton>().Restart);
    }

    static Button RoundGlyphButton(string name, RectTransform bar, Vector2 fromTopLeft, Sprite glyph)
    {
        var face = UiBuild.Picture(name, bar, Vector2.Zero, ExitButton, InterfaceKit.Pill(), InventoryPalette.Exit, sliced: true);
        face.RectTransform.AnchorMin = face.RectTransform.AnchorMax = new Vector2(0f, 1f);
        face.RectTransform.AnchoredPosition = fromTopLeft;
        face.RaycastTarget = true;
        UiBuild.Picture("Glyph", face.RectTransform, Vector2.Zero, new Vector2(96f, 96f), glyph, Color.White);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>The gem counter: hidden above the top edge, it slides in while gems fly to it.</summary>
    static void Counter(RectTransform root, Inv inventory)
    {
        var holder = UiBuild.Rect("Gem Counter", root, new Vector2(1f, 1f), new Vector2(-230f, 217f), new Vector2(340f, 120f));
        UiBuild.Picture("Back", holder, Vector2.Zero, new Vector2(340f, 120f), InterfaceKit.Pill(), InventoryPalette.Counter, sliced: true);
        var icon = UiBuild.Picture("Icon", holder, new Vector2(-110f, 0f), new Vector2(100f, 100f), WalletIcons.Get(CurrencyIcons.Gem), Color.White);
        var amount = UiBuild.Text("Amount", holder, new Vector2(40f, 0f), new Vector2(220f, 100f), "0", 60f, InventoryPalette.Ink, bold: true);
        var spawner = root.SceneObject.AddComponent<CanvasTravelingObjectSpawner>();
        spawner.canvas = root.GetComponent<Canvas>();
        spawner.isWidth = true;
        var display = holder.SceneObject.AddComponent<StorageDisplay>();
        display.type = StorageType.Diamond;
        display.animation = true;
        display.spawner = spawner;
        display.setting.parent = holder;
        display.setting.coin = icon.RectTransform;
        display.setting.text = amount;
        inventory.storageLabel = holder;
    }
}
