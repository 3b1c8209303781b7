using Nestory.Engine;
using Nestory.Kits;
using Nestory.Kits.Ads;
using Nestory.Kits.Settings;
using Nestory.Kits.Store;

namespace Nestory.Game.Demos;

/// <summary>
/// Asks the kits for what the kits demo shows when its scene starts: a rewarded ad that loads on the next
/// frame and stays until its Close is pressed, or a purchase of <see cref="ProductId"/> that the store
/// asks the player to confirm.
/// </summary>
public sealed class KitsDemoDirector : Behaviour
{
    public enum Ask { RewardedAd, Purchase }

    public const string ProductId = "kits_demo_gems";
    public const decimal ProductPrice = 1.99m;

    public Ask What;

    AdMediationClient? ads;

    /// <summary>The store's answer, once given.</summary>
    public PurchaseResult? Answer { get; private set; }

    public bool RewardReceived { get; private set; }

    protected override void Start()
    {
        if (What == Ask.Purchase) AskPurchase();
        else ShowRewardedAd();
    }

    void AskPurchase()
    {
        var store = ClientKits.Store;
        store.Mode = StoreMode.Ask;
        store.Register(ProductId, ProductPrice);
        store.Purchase(ProductId, result => Answer = result);
    }

    void ShowRewardedAd()
    {
        ads = ClientKits.Ads;
        var rewarded = ads.Rewarded;
        rewarded.Policy = rewarded.Policy with { LoadFrames = 1, Outcome = AdOutcome.Manual };
        rewarded.Loaded += ShowLoaded;
        rewarded.ReceivedReward += NoteReward;
        if (ads.IsInitialized) rewarded.Load();
        else
        {
            ads.Initialized += LoadRewarded;
            ads.Initialize();
        }
    }

    void LoadRewarded() => ads!.Rewarded.Load();

    void ShowLoaded(AdInfo info) => ads!.Rewarded.Show("kits-demo");

    void NoteReward(AdReward reward, AdInfo info) => RewardReceived = true;

    protected override void OnDestroy()
    {
        if (ads is null) return;
        ads.Initialized -= LoadRewarded;
        ads.Rewarded.Loaded -= ShowLoaded;
        ads.Rewarded.ReceivedReward -= NoteReward;
    }
}
