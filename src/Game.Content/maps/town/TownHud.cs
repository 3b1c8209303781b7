/*
 * Builds the town's heads-up display in code and wires its widgets to the script components that
 * drive them. Build is the entry point: it hangs a canvas under the popup manager, so
 * TownPopups.Build must have run, then adds the parts through the private helpers. Counter gives
 * back its icon, which becomes the flying stars' target, and StoriesButton gives back the panel
 * stored on the TownMapUiCanvas. No state is kept here, so a second call would build a second HUD.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Maps.Menu;
using Nestory.Scripts;
using Nestory.Scripts.TownMap;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>
/// The HUD over the town: the star and gem counters (where collected stars fly to), the stories button with
/// its notice, and the bottom menu that leaves for the menu's tabs. Hidden while a dialog is open.
/// </summary>
public static class TownHud
{
    /// <summary>
    /// One below TownPopups.DialogOrder, so dialogs are drawn over the HUD.
    /// </summary>
    public const int HudOrder = 0;
    public const float BottomBarHeight = 200f;

    /// <summary>The HUD; its bottom menu is the town's way home, which the first-visit tutorial holds back.</summary>
    public static TownMapUiCanvas Build(PopupManager popups)
    {
        var canvas = UiBuild.Canvas("Town HUD", HudOrder, withEventSystem: false);
        canvas.SetParent(popups.Transform, false);
        canvas.SceneObject.AddComponent<CanvasGroup>();

        // The counters get a group of their own, apart from the one on the canvas, so canvasTop
        // can fade or block them without touching the menu or the stories button.
        var top = UiBuild.Rect("Top Bar", canvas, Vector2.Zero, Vector2.Zero);
        top.FillParent();
        var hud = canvas.SceneObject.AddComponent<TownMapUiCanvas>();
        hud.canvasTop = top.SceneObject.AddComponent<CanvasGroup>();
        // Stars are stored as StorageType.Coin although they are shown with the star picture. Only
        // this counter's icon is kept, because it is the one the stars fly to.
        var stars = Counter(top, "Stars", new Vector2(-200f, -80f), CurrencyIcons.Star, StorageType.Coin);
        Counter(top, "Gems", new Vector2(200f, -80f), CurrencyIcons.Gem, StorageType.Diamond);

        hud.mainPanel = StoriesButton(canvas);
        BottomMenu(canvas);

        var spawner = canvas.SceneObject.AddComponent<FlyStarSpawner>();
        var star = UiBuild.Picture("Flying Star", canvas, Vector2.Zero, new Vector2(72f, 72f), WalletIcons.Get(CurrencyIcons.Star), Color.White);
        // Hidden because it is only handed to the spawner; left active, it would sit in the middle
        // of the screen.
        star.SceneObject.SetActive(false);
        spawner.star = star.SceneObject;
        spawner.target = stars;
        return hud;
    }

    static MainPanel StoriesButton(RectTransform canvas)
    {
        var holder = UiBuild.Rect("Main Panel", canvas, new Vector2(0f, 1f), new Vector2(110f, -230f), new Vector2(170f, 190f));
        var panel = holder.SceneObject.AddComponent<MainPanel>();
        var button = TownUi.Button("Quest Button", holder, new Vector2(0f, 10f), new Vector2(150f, 150f), Palette.Card, "", 10f);
        // Swapping the button's own sprite for a dot makes it round; the lookup relies on
        // TownUi.Button putting an Image on the same object.
        button.GetComponent<Image>()!.Sprite = InterfaceKit.Dot();
        UiBuild.Picture("Icon", button.Transform, Vector2.Zero, new Vector2(96f, 96f), MenuArt.Mission(), Palette.TabIcon);
        UiBuild.Text("Caption", holder, new Vector2(0f, -80f), new Vector2(170f, 44f), "Stories", 32f, Palette.Ink, bold: true);
        panel.buttonQuest = button;
        var notice = UiBuild.Picture("Notice", holder, new Vector2(56f, 64f), new Vector2(56f, 56f), InterfaceKit.Dot(), Palette.NoticeBadge);
        UiBuild.Text("Mark", notice.RectTransform, Vector2.Zero, new Vector2(56f, 56f), "!", 40f, Color.White, bold: true);
        panel.iconNotif = notice.SceneObject.AddComponent<AnimCta>();
        notice.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>Four toggles, each leaving for its tab of the menu.</summary>
    static void BottomMenu(RectTransform canvas)
    {
        // The position is the bar's centre: 200 / 2 + 20 = 120, which leaves a margin of 20 under
        // the bar.
        var bar = UiBuild.Rect("Bottom Menu", canvas, new Vector2(0.5f, 0f), new Vector2(0f, BottomBarHeight / 2f + 20f), new Vector2(900f, BottomBarHeight));
        var back = UiBuild.Picture("Back", bar, Vector2.Zero, new Vector2(900f, BottomBarHeight), InterfaceKit.Panel(), Palette.TabBar, sliced: true);
        // Catches touches in the 16-unit gaps between the tabs, which would otherwise go through
        // to the town.
        back.RaycastTarget = true;
        var menu = bar.SceneObject.AddComponent<ExtraMenuBottom>();
        (string Name, string Caption, Func<Sprite> Icon, Action<bool> Go)[] tabs =
        [
            ("Quests", "Quests", MenuArt.Mission, menu.GoToMission),
            ("Shop", "Shop", MenuArt.Shop, menu.GoToShop),
            ("Home", "Home", MenuArt.Home, menu.GoToHome),
            ("Rewards", "Rewards", MenuArt.Reward, menu.GoToReward),
        ];
        float width = 900f / tabs.Length;
        for (int i = 0; i < tabs.Length; i++)
        {
            var (name, caption, icon, go) = tabs[i];
            // Centres the row whatever the number of tabs: with four, width is 225 and the centres
            // fall at -337.5, -112.5, 112.5 and 337.5.
            var face = UiBuild.Rect(name, bar, new Vector2((i - (tabs.Length - 1) / 2f) * width, 0f), new Vector2(width - 16f, BottomBarHeight - 20f));
            var hit = face.SceneObject.AddComponent<Image>();
            // Invisible, but it still gives the toggle a graphic that takes touches over the tab's
            // full face.
            hit.Color = Color.Clear;
            UiBuild.Picture("Icon", face, new Vector2(0f, 22f), new Vector2(96f, 96f), icon(), Palette.TabIcon);
            UiBuild.Text("Caption", face, new Vector2(0f, -60f), new Vector2(width, 46f), caption, 32f, Palette.Ink, bold: true);
            var toggle = face.SceneObject.AddComponent<Toggle>();
            toggle.TargetGraphic = hit;
            // The handler gets the toggle's new state, so it is called for switching off as well
            // as on.
            toggle.OnValueChanged.AddListener(go);
        }
    }

    static SceneObject Counter(RectTransform parent, string name, Vector2 position, string icon, StorageType type)
    {
        var pill = UiBuild.Rect(name, parent, new Vector2(0.5f, 1f), position, new Vector2(320f, 100f));
        UiBuild.Picture("Back", pill, Vector2.Zero, new Vector2(320f, 100f), InterfaceKit.Pill(), Palette.Card, sliced: true);
        var iconImage = UiBuild.Picture("Icon", pill, new Vector2(-110f, 0f), new Vector2(84f, 84f), WalletIcons.Get(icon), Color.White);
        var label = UiBuild.Text("Amount", pill, new Vector2(40f, 0f), new Vector2(200f, 80f), "0", 48f, Palette.Ink, bold: true);
        var display = pill.SceneObject.AddComponent<StorageDisplay>();
        display.type = type;
        display.setting.parent = pill;
        display.setting.coin = iconImage.Transform;
        display.setting.text = label;
        return iconImage.SceneObject;
    }
}
