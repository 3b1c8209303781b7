using Nestory.Game.Content.Foundation.Wallet;
using Nestory.Game.Content.Foundation.Widgets.Art;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Online;

/// <summary>
/// The online reward's two weighted tables: the plain claim after ten minutes of play, mostly stars; and
/// the draw after an ad skipped the wait, richer, since the player gave time for it.
/// </summary>
public static class OnlineRewardTables
{
    public static OnlineRewardPackList[] Build() =>
    [
        Table((40, 150, RewardType.Coin), (25, 300, RewardType.Coin), (15, 2, RewardType.Diamond), (12, 1, RewardType.Tip), (8, 1, RewardType.SpeedUp)),
        Table((30, 400, RewardType.Coin), (25, 5, RewardType.Diamond), (20, 2, RewardType.Tip), (15, 2, RewardType.SpeedUp), (10, 800, RewardType.Coin)),
    ];

    static OnlineRewardPackList Table(params (int Percent, int Value, RewardType Type)[] entries) => new()
    {
        parks = Array.ConvertAll(entries, e => new OnlineRewardPack { percent = e.Percent, value = e.Value, type = e.Type, sprite = Icon(e.Type) }),
    };

    public static Engine.Sprite Icon(RewardType type) => WalletIcons.Get(type switch
    {
        RewardType.Diamond => CurrencyIcons.Gem,
        RewardType.Tip => CurrencyIcons.Hint,
        RewardType.SpeedUp => CurrencyIcons.SpeedUp,
        _ => CurrencyIcons.Star,
    });
}
