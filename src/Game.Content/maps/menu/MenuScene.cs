/*
 * Builds the whole menu when its scene is loaded. Build first makes the camera and canvas, then
 * takes the info panel and tabs from the object pool, lays out the list, and finally creates the
 * "Menu" object whose ListMap holds the data and whose LevelListView shows it. The canvas and the
 * "Menu" object are both kept inactive until their parts are connected. The helpers fall into two
 * groups: some lay out widgets and return them, while the Wire methods attach what happens on a
 * tap.
 */
using System.Numerics;
using Larkit.UI.CanvasTraveling;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Levels.Catalogue;
using Nestory.Game.Content.Levels.Guide;
using Nestory.Game.Content.Rewards.Timed;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>
/// The "Menu" scene: the wallet counters and the daily reward at the top, the level list of every map in the
/// middle, the bottom tabs, and the info panel, lock notice and guide over them.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// The counters and the daily button sit 115 below the top, the middle of this bar, and the
    /// list starts where it ends.
    /// </summary>
    public const float TopBarHeight = 230f;
    public static readonly Color Sky = new(1f, 0.95f, 0.88f);
    public static readonly Color CounterFace = new(1f, 0.985f, 0.955f);
    public static readonly Color DailyFace = new(0.94f, 0.55f, 0.52f);

    /// <summary>
    /// Only hands over Build under the scene's name; nothing is created until the scene is loaded.
    /// </summary>
    public static void Register() => SceneManager.Register(LevelManager.MenuScene, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        var canvas = UiBuild.Canvas("Canvas", 0, withEventSystem: true);
        // Switched on again once the counters, the daily button and the list are in place.
        canvas.SceneObject.SetActive(false);
        UiBuild.Fill("Background", canvas, Sky, catchesTouches: false);
        Counters(canvas);
        var daily = DailyButton(canvas);

        var pool = Singleton<ObjectPool>.Instance;
        // The pool is asked for the template by name, so InfoPanelTemplate.Register has to run
        // before this scene is built. The panel is made before the list because both tiles of the
        // row template point to it.
        var infoPanel = pool.InstantiateItem(InfoPanelTemplate.Name).GetComponent<InfoPanel>()!;
        var notice = MenuPanels.LockNotice();
        var comingSoon = MenuPanels.ComingSoon();
        var tabs = pool.InstantiateItem(MenuTabsTemplate.Name);
        WireTabs(tabs, comingSoon);
        WireRoadMap(tabs);

        var (list, sticky) = List(canvas, infoPanel);
        canvas.SceneObject.SetActive(true);

        var catalogue = LevelCatalogue.Current;
        var menu = new SceneObject("Menu");
        // Inactive while the model, the view and the manager are added and given their references,
        // so all of them start with complete data.
        menu.SetActive(false);
        var model = menu.AddComponent<ListMap>();
        // Only the map directly before counts, not a running total: if the maps hold 8, 10 and 12
        // levels, the values are 0, 8 and 10.
        model.maps = catalogue.maps.Select((table, i) => new Map
        {
            levelTable = table,
            // A map opens once every level of the map before it is finished.
            needToUnlock = i == 0 ? 0 : catalogue.maps[i - 1].worlds.Length,
        }).ToArray();
        model.defaultImage = TileArt.Unlocked();
        model.dialogTable = GuideDialogs.Load(GuideDialogs.MenuIntro);
        var view = menu.AddComponent<LevelListView>();
        view.listView = list;
        view.listMap = model;
        view.stickyHeader = sticky;
        view.notification = notice;
        view.dialogTable = GuideDialogs.Load(GuideDialogs.MenuIntro);
        // The second level of the first map, or null when there is no map or the first one has
        // fewer than two levels.
        view.level2Tutorials = catalogue.maps.Length > 0 && catalogue.maps[0].worlds.Length > 1 ? catalogue.maps[0].worlds[1] : null;
        menu.AddComponent<MenuManager>();
        WireDaily(daily);
        menu.SetActive(true);
    }

    /// <summary>The list view between the top bar and the tabs, its two row templates and the pinned header.</summary>
    static (ListView List, MapHeaderRow Sticky) List(RectTransform canvas, InfoPanel infoPanel)
    {
        var area = UiBuild.Rect("Level List", canvas, Vector2.Zero, Vector2.Zero);
        area.FillParent();
        // Leaves the tabs' height plus 10 free at the bottom; the negative value on the next line
        // does the same for the top bar.
        area.OffsetMin = new Vector2(0f, MenuTabsTemplate.BarHeight + 10f);
        area.OffsetMax = new Vector2(0f, -TopBarHeight);
        var scroll = area.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Elastic;
        var viewport = UiBuild.Rect("Viewport", area, Vector2.Zero, Vector2.Zero);
        viewport.FillParent();
        viewport.SceneObject.AddComponent<RectMask>();
        // Paints nothing, but gives the viewport a graphic that a drag can land on where there is
        // no row.
        var hit = viewport.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var content = UiBuild.Rect("Content", viewport, Vector2.Zero, Vector2.Zero);
        scroll.Viewport = viewport;
        scroll.Content = content;

        var list = area.SceneObject.AddComponent<ListView>();
        list.ScrollRect = scroll;
        list.Spacing = 16f;
        list.PaddingTop = 10f;
        list.PaddingBottom = 40f;
        list.DefaultRowSize = MenuListRows.RowHeight;
        // Kept outside the scrolling content and switched off, so the templates themselves do not
        // appear in the list.
        var templates = UiBuild.Rect("Templates", area, Vector2.Zero, Vector2.Zero);
        var header = MenuListRows.Header(LevelListView.HeaderTemplate, templates);
        var row = MenuListRows.Row(LevelListView.RowTemplate, templates, infoPanel);
        header.SceneObject.SetActive(false);
        row.SceneObject.SetActive(false);
        // The keys are the names LevelListView defines; a template stored under another key would
        // not match them.
        list.Templates[LevelListView.HeaderTemplate] = (RectTransform)header.Transform;
        list.Templates[LevelListView.RowTemplate] = (RectTransform)row.Transform;

        // A child of the viewport rather than of the content, so the pinned header stays put while
        // the rows scroll, and it is added after the content so that it lies over them.
        var stickyHolder = UiBuild.Rect("Pinned", viewport, Vector2.Zero, Vector2.Zero);
        stickyHolder.FillParent();
        var sticky = MenuListRows.Header("Pinned Header", stickyHolder);
        sticky.SceneObject.SetActive(false);
        return (list, sticky);
    }

    /// <summary>
    /// Both counters share one spawner, set up on the canvas before they are made.
    /// </summary>
    static void Counters(RectTransform canvas)
    {
        var spawner = canvas.SceneObject.AddComponent<CanvasTravelingObjectSpawner>();
        spawner.canvas = canvas.GetComponent<Canvas>();
        spawner.isWidth = true;
        // The star counter shows the Coin balance and the gem counter the Diamond balance. At a
        // width of 320 they cover 40 to 360 and 400 to 720 from the left edge.
        Counter("Star Counter", canvas, new Vector2(200f, -115f), StorageType.Coin, CurrencyIcons.Star, spawner);
        Counter("Gem Counter", canvas, new Vector2(560f, -115f), StorageType.Diamond, CurrencyIcons.Gem, spawner);
    }

    static void Counter(string name, RectTransform canvas, Vector2 position, StorageType type, string icon, CanvasTravelingObjectSpawner spawner)
    {
        var holder = UiBuild.Rect(name, canvas, new Vector2(0f, 1f), position, new Vector2(320f, 110f));
        UiBuild.Picture("Back", holder, Vector2.Zero, new Vector2(320f, 110f), InterfaceKit.Panel(InterfaceKit.SmallRadius), CounterFace, sliced: true);
        var image = UiBuild.Picture("Icon", holder, new Vector2(-115f, 0f), new Vector2(100f, 100f), WalletIcons.Get(icon), Color.White);
        var amount = UiBuild.Text("Amount", holder, new Vector2(35f, 0f), new Vector2(220f, 100f), "0", 56f, Palette.Ink, bold: true);
        var display = holder.SceneObject.AddComponent<StorageDisplay>();
        display.type = type;
        display.animation = true;
        display.spawner = spawner;
        // The display works on these three parts, so the icon and the number must already exist
        // here; the "0" is only the starting text.
        display.setting.parent = holder;
        display.setting.coin = image.RectTransform;
        display.setting.text = amount;
    }

    /// <summary>
    /// Anchored to the top right corner, which keeps it in place at any screen width. The button is
    /// returned without an action; WireDaily adds it near the end of Build.
    /// </summary>
    static Button DailyButton(RectTransform canvas)
    {
        var holder = UiBuild.Rect("Daily Reward Button", canvas, new Vector2(1f, 1f), new Vector2(-120f, -115f), new Vector2(150f, 150f));
        var face = UiBuild.Picture("Face", holder, Vector2.Zero, new Vector2(150f, 150f), InterfaceKit.Panel(InterfaceKit.SmallRadius), DailyFace, sliced: true);
        face.RaycastTarget = true;
        UiBuild.Picture("Icon", face.RectTransform, new Vector2(0f, 12f), new Vector2(100f, 100f), MenuArt.Reward(), Color.White);
        UiBuild.Text("Caption", face.RectTransform, new Vector2(0f, -52f), new Vector2(150f, 40f), "Daily", 34f, Color.White, bold: true);
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    /// <summary>The daily button opens the scene's daily panel (made on the first tap) and reads it afresh.</summary>
    static void WireDaily(Button button)
    {
        // Captured by the handler, so the panel made on the first tap is kept and used again on
        // later taps.
        SceneObject? panel = null;
        button.OnClick.AddListener(() =>
        {
            if (panel == null) panel = Singleton<ObjectPool>.Instance.InstantiateItem(DailyRewardTemplate.TemplateName);
            // The panel is switched on before HandleClick runs, on the first tap and on each later
            // one.
            panel!.SetActive(true);
            panel.GetComponentInChildren<DailyReward>(includeInactive: true)!.HandleClick();
        });
    }

    /// <summary>The Map tab leads to the road map. The tabs are found among inactive objects: the scene is still being built.</summary>
    static void WireRoadMap(SceneObject tabs)
    {
        var roadMap = tabs.AddComponent<OpenRoadMap>();
        // A toggle reports both being switched on and being switched off; only the first opens the
        // road map, so leaving the tab does nothing.
        foreach (var tab in tabs.GetComponentsInChildren<ToggleTab>(includeInactive: true))
            if (tab.tabType == MenuTabType.Map) tab.GetComponent<Toggle>()!.OnValueChanged.AddListener(on => { if (on) roadMap.Open(); });
    }

    /// <summary>Home stays the list and Map leads away (above); the tabs whose places are not built yet show the coming-soon panel and hand back to Home.</summary>
    static void WireTabs(SceneObject tabs, SceneObject comingSoon)
    {
        // Home is looked up in a pass of its own, so the handlers below can use it wherever it
        // stands among the tabs. If none is found it stays null, and a tap only shows the panel.
        Toggle? home = null;
        foreach (var tab in tabs.GetComponentsInChildren<ToggleTab>())
            if (tab.tabType == MenuTabType.Home) home = tab.GetComponent<Toggle>();
        foreach (var tab in tabs.GetComponentsInChildren<ToggleTab>())
        {
            // Home needs no action of its own, and Map gets its handler in WireRoadMap.
            if (tab.tabType is MenuTabType.Home or MenuTabType.Map) continue;
            var toggle = tab.GetComponent<Toggle>()!;
            var homeToggle = home;
            toggle.OnValueChanged.AddListener(on =>
            {
                // Handing back to Home can switch this tab off, which calls the handler again with
                // false; without this check the panel would be opened a second time.
                if (!on) return;
                comingSoon.SetActive(true);
                if (homeToggle != null) homeToggle.IsOn = true;
            });
        }
    }
}
