/*
 * Registers the builder of the menu's bottom bar and assembles the bar from one table of tabs.
 * Register hands Build to the object table; Build lays out the bar and its ToggleGroup, then calls
 * Tab once for each table row. Toggle and ToggleTab must share one object, because
 * MenuTabPages.Wire finds each ToggleTab, reads its tabType and fetches the Toggle beside it. A
 * toggle's change drives ToggleTab.Turn from here, while Wire adds the listeners that switch
 * pages.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Rewards.Online;
using Nestory.Scripts;

namespace Nestory.Game.Content.Maps.Menu;

/// <summary>
/// The pooled template "MenuTabs": the menu's bottom bar of five tabs in one group, Home on at start. The
/// tab that is on shows a soft pill behind its icon, which rises and grows. The Mission tab is the quest
/// button: its badge counts the quest rewards waiting to be claimed.
/// </summary>
public static class MenuTabsTemplate
{
    public const string Name = "MenuTabs";
    /// <summary>
    /// MenuTabPages takes 50 off this for its pages, so 200 puts them at 150, under the bar;
    /// changing it moves the pages too.
    /// </summary>
    public const int SortingOrder = 200;
    public const float BarHeight = 230f;
    public const float IconScale = 1.25f;
    public const float IconRise = 28f;

    public const string MissionKey = "tab_mission";
    public const string ShopKey = "tab_shop";
    public const string HomeKey = "tab_home";
    public const string MapKey = "tab_map";
    public const string RewardKey = "tab_reward";

    /// <summary>
    /// Row order is screen order from left to right, and the row count sets the tab width. Icons
    /// are held as functions, so each sprite is fetched when Build runs and not when this class is
    /// initialised.
    /// </summary>
    static readonly (MenuTabType Type, string Caption, string Key, Func<Sprite> Icon)[] Tabs =
    [
        (MenuTabType.Mission, "Quests", MissionKey, MenuArt.Mission),
        (MenuTabType.Shop, "Shop", ShopKey, MenuArt.Shop),
        (MenuTabType.Home, "Home", HomeKey, MenuArt.Home),
        (MenuTabType.Map, "Map", MapKey, MenuArt.Map),
        (MenuTabType.Reward, "Rewards", RewardKey, MenuArt.Reward),
    ];

    public static void Register() => ObjectTableContent.AddTemplate(Name, Build);

    static SceneObject Build()
    {
        var canvas = UiBuild.Canvas(Name, SortingOrder, withEventSystem: false);
        var bar = UiBuild.Rect("Bar", canvas, Vector2.Zero, new Vector2(0f, BarHeight));
        bar.AnchorMin = new Vector2(0f, 0f);
        bar.AnchorMax = new Vector2(1f, 0f);
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.AnchoredPosition = Vector2.Zero;
        var back = UiBuild.Picture("Back", bar, new Vector2(0f, 0f), new Vector2(0f, 40f), InterfaceKit.Panel(), Palette.TabBar, sliced: true);
        back.RectTransform.FillParent();
        // Set after the backing is fitted to the bar: its lower left corner goes 10 units further
        // left and 40 below the bar.
        back.RectTransform.OffsetMin = new Vector2(-10f, -40f);
        back.RaycastTarget = true;
        var group = bar.SceneObject.AddComponent<ToggleGroup>();

        // Five tabs share 1080 units, 216 each. Offsets count from the middle one: index 0 lands
        // at (0 - 2) * 216 = -432, index 2 at 0 and index 4 at 432.
        float width = 1080f / Tabs.Length;
        for (int i = 0; i < Tabs.Length; i++)
        {
            var (type, caption, key, icon) = Tabs[i];
            Tab(bar, group, type, caption, key, icon(), new Vector2((i - (Tabs.Length - 1) / 2f) * width, 0f), width);
        }
        return canvas.SceneObject;
    }

    static void Tab(RectTransform bar, ToggleGroup group, MenuTabType type, string caption, string key, Sprite icon, Vector2 x, float width)
    {
        var face = UiBuild.Rect(type.ToString(), bar, Vector2.Zero, new Vector2(width, BarHeight));
        face.AnchorMin = face.AnchorMax = new Vector2(0.5f, 0f);
        face.Pivot = new Vector2(0.5f, 0f);
        face.AnchoredPosition = x;
        var hit = face.SceneObject.AddComponent<Image>();
        // Unseen, but it spans the whole tab, so the toggle's target is the full cell and not just
        // the icon.
        hit.Color = Color.Clear;
        var highlight = UiBuild.Picture("Highlight", face, new Vector2(0f, 22f), new Vector2(width - 24f, BarHeight - 20f), InterfaceKit.Panel(), Palette.TabOn, sliced: true);
        var iconImage = UiBuild.Picture("Icon", face, new Vector2(0f, 30f), new Vector2(110f, 110f), icon, Palette.TabIcon);
        UiBuild.Text("Caption", face, new Vector2(0f, -70f), new Vector2(width, 50f), caption, 34f, Palette.Ink, bold: true, key: key);

        var toggle = face.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = hit;
        toggle.Checkmark = highlight;
        toggle.Group = group;
        var tab = face.SceneObject.AddComponent<ToggleTab>();
        tab.target = iconImage.Transform;
        tab.tabType = type;
        tab.scale = IconScale;
        tab.positionY = IconRise;
        tab.defaultOn = type == MenuTabType.Home;
        toggle.OnValueChanged.AddListener(tab.Turn);
        if (type == MenuTabType.Mission) face.SceneObject.AddComponent<TaskButton>().noti = NoticeBadge.Build(face, new Vector2(48f, 80f));
    }
}
