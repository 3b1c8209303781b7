using System.Numerics;
using Larkit.UI.CanvasTraveling;
using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Art;

namespace Nestory.Game.Content.Foundation.Wallet;

/// <summary>
/// The icons that fly to the currency counters: an interface object anchored at its canvas's bottom-left
/// corner (so its anchored position is in canvas units from there), showing the currency's icon, moved by
/// its <see cref="CanvasTravelingCoin"/>. Icons never catch taps.
/// </summary>
public static class FlyingIconTemplates
{
    public const string Diamond = "DiamondFlyingOnScreen";
    public const string Coin = "CoinFlyingOnScreen";
    public const string Tip = "TipFlyingOnScreen";
    public const string SpeedUp = "SpeedUpFlyingOnScreen";

    /// <summary>Side of an icon in canvas units.</summary>
    public const float Size = 96f;

    /// <summary>Each template with the icon it shows.</summary>
    public static readonly (string Template, string Icon)[] Icons =
    [
        (Diamond, CurrencyIcons.Gem),
        (Coin, CurrencyIcons.Star),
        (Tip, CurrencyIcons.Hint),
        (SpeedUp, CurrencyIcons.SpeedUp),
    ];

    public static SceneObject Build(string templateName, string iconName)
    {
        var root = new SceneObject(templateName, typeof(RectTransform));
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(Size);
        var image = root.AddComponent<Image>();
        image.Sprite = WalletIcons.Get(iconName);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        root.AddComponent<CanvasTravelingCoin>().rectTransform = rect;
        return root;
    }
}
