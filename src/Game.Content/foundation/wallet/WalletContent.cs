using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Framework.Assets;

namespace Nestory.Game.Content.Foundation.Wallet;

/// <summary>The wallet's content: the flying icon templates and the icons, as named sprites and as the labels' inline sprites.</summary>
public static class WalletContent
{
    public static void Register()
    {
        foreach (var (template, icon) in FlyingIconTemplates.Icons)
            ObjectTableContent.AddTemplate(template, () => FlyingIconTemplates.Build(template, icon));
        foreach (var icon in WalletIcons.All)
        {
            var sprite = icon;
            ObjectTableContent.AddSprite(sprite.Name, () => sprite);
        }
        TextSpriteAsset.Default = WalletIcons.InlineAsset();
    }
}
