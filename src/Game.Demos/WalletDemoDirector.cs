using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Demos;

/// <summary>Plays the wallet demo: at its reward frame, the card's gems fly to the counter and an unaffordable purchase shows its toast.</summary>
public sealed class WalletDemoDirector : Behaviour
{
    public Transform? rewardFrom;

    int frames;

    protected override void Update()
    {
        if (++frames != WalletDemoScene.RewardFrame) return;
        var wallet = Singleton<Storage>.Instance;
        wallet.AddFlyingDiamond(WalletDemoScene.RewardGems, rewardFrom, isCircle: true);
        wallet.TryRemove(WalletDemoScene.UnaffordableStars, StorageType.Coin);
    }
}
