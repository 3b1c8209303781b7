/*
 * Registers two button templates that share one Build and differ only in name, shop page and icon.
 * Build makes a holder with a button inside, and a tap goes to GoToShopBtn.HandleClick, with the
 * type field naming the page. The result has no canvas of its own, so an instance has to be placed
 * under one.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Game.Content.Foundation.Framework.Assets;
using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Game.Content.Foundation.Widgets.Kit;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Shop;

/// <summary>The round "+" buttons beside a gem or star counter that open the menu on the matching shop page.</summary>
public static class GoToShopButtons
{
    public const string GemsTemplate = "Go To Shop Gems";
    public const string StarsTemplate = "Go To Shop Stars";

    public static void Register()
    {
        ObjectTableContent.AddTemplate(GemsTemplate, () => Build(GemsTemplate, GoToShopBtnType.GemPackage, CurrencyIcons.Gem));
        ObjectTableContent.AddTemplate(StarsTemplate, () => Build(StarsTemplate, GoToShopBtnType.StarPackage, CurrencyIcons.Star));
    }

    static SceneObject Build(string name, GoToShopBtnType type, string icon)
    {
        // The RectTransform is requested at construction because the cast on the next line depends
        // on it.
        var holder = new SceneObject(name, typeof(Engine.UI.RectTransform));
        ((Engine.UI.RectTransform)holder.Transform).SizeDelta = new Vector2(90f, 90f);
        var button = UiBuild.Button("Button", holder.Transform, Vector2.Zero, new Vector2(90f, 90f), InterfaceKit.Pill(), Palette.Leaf, "+", 64f);
        // Centred at -30 and 46 wide, the icon reaches 8 units past the button's edge at -45, so
        // it overhangs the corner.
        UiBuild.Picture("Icon", button.Transform, new Vector2(-30f, 30f), new Vector2(46f, 46f), WalletIcons.Get(icon), Color.White).PreserveAspect = true;
        var go = button.SceneObject.AddComponent<GoToShopBtn>();
        go.type = type;
        button.OnClick.AddListener(go.HandleClick);
        return holder;
    }
}
