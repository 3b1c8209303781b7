using Nestory.Engine;
using Nestory.Engine.UI;
using Nestory.Game.Content.Foundation.Widgets.Art;

namespace Nestory.Game.Content.Foundation.Wallet;

/// <summary>
/// The painted currency and price icons, made once per process (painting is the slow part; sprites are
/// plain assets that no run destroys): the labels' inline sprites and the object table's named sprites.
/// </summary>
public static class WalletIcons
{
    static readonly Lazy<Sprite[]> painted = new(() => Array.ConvertAll(CurrencyIcons.InlineOrder, CurrencyIcons.Paint));

    /// <summary>The icons in the labels' tag order: star, gem, video, hint, then "speedup".</summary>
    public static IReadOnlyList<Sprite> All => painted.Value;

    public static Sprite Get(string name) => painted.Value[Array.IndexOf(CurrencyIcons.InlineOrder, name)];

    /// <summary>A new inline-sprite asset holding the icons in tag order.</summary>
    public static TextSpriteAsset InlineAsset() => new(painted.Value);
}
