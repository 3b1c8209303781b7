using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Scripts;
using Nestory.Scripts.TownMap.Presentation.Ui;

namespace Nestory.Game.Content.Maps.Town;

/// <summary>The town's star and gem counters, where collected stars fly to; hidden while a dialog is open.</summary>
public static class TownHud
{
    public const int HudOrder = 200;

    public static void Build(PopupManager popups)
    {
        var canvas = UiBuild.Canvas("Town HUD", HudOrder, withEventSystem: false);
        canvas.SetParent(popups.Transform, false);
        canvas.SceneObject.AddComponent<CanvasGroup>();
        var stars = Counter(canvas, "Stars", new Vector2(-200f, -80f), CurrencyIcons.Star, StorageType.Coin);
        Counter(canvas, "Gems", new Vector2(200f, -80f), CurrencyIcons.Gem, StorageType.Diamond);

        var spawner = canvas.SceneObject.AddComponent<FlyStarSpawner>();
        var star = UiBuild.Picture("Flying Star", canvas, Vector2.Zero, new Vector2(72f, 72f), WalletIcons.Get(CurrencyIcons.Star), Color.White);
        star.SceneObject.SetActive(false);
        spawner.star = star.SceneObject;
        spawner.target = stars;
    }

    static SceneObject Counter(RectTransform canvas, string name, Vector2 position, string icon, StorageType type)
    {
        var pill = UiBuild.Rect(name, canvas, new Vector2(0.5f, 1f), position, new Vector2(320f, 100f));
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
