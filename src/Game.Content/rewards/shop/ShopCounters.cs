/*
 * Builds the star and gem counters 200 units either side of a given centre. Each is a pill with an
 * icon and an empty label, and a StorageDisplay that receives the stored type to show. Both use
 * the one spawner that the shop page creates on its canvas.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;
using Larkit.UI.CanvasTraveling;

namespace Nestory.Game.Content.Rewards.Shop;

/// <summary>The shop header's star and gem counters, where bought icons fly to.</summary>
public static class ShopCounters
{
    static readonly Vector2 Size = new(360f, 100f);

    public static void Build(Transform parent, CanvasTravelingObjectSpawner spawner, Vector2 centre)
    {
        // The star counter reads StorageType.Coin, so stars are stored under that name. At 360
        // wide, the two pills leave a gap of 40 between them.
        Counter("Star Counter", parent, centre + new Vector2(-200f, 0f), StorageType.Coin, CurrencyIcons.Star, spawner);
        Counter("Gem Counter", parent, centre + new Vector2(200f, 0f), StorageType.Diamond, CurrencyIcons.Gem, spawner);
    }

    static void Counter(string name, Transform parent, Vector2 at, StorageType type, string icon, CanvasTravelingObjectSpawner spawner)
    {
        var box = UiBuild.Picture(name, parent, at, Size, InterfaceKit.Pill(), Palette.Paper, sliced: true).RectTransform;
        var iconRect = UiBuild.Picture("Icon", box, new Vector2(-135f, 0f), new Vector2(96f, 96f), WalletIcons.Get(icon), Color.White).RectTransform;
        var label = UiBuild.Text("Amount", box, new Vector2(35f, 0f), new Vector2(250f, 90f), "", 54f, Palette.Ink, bold: true);
        var counter = box.SceneObject.AddComponent<StorageDisplay>();
        counter.type = type;
        counter.animation = true;
        counter.spawner = spawner;
        counter.setting.parent = box;
        // The field takes the icon of either currency, so for the gem counter it holds the gem
        // icon.
        counter.setting.coin = iconRect;
        counter.setting.text = label;
    }
}
