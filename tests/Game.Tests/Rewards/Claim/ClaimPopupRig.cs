using Nestory.Engine;
using Nestory.Game.Content.Rewards.Claim;
using Nestory.Game.Content.Rewards.Timed;
using Nestory.Game.Tests.Services.AdWidgets;
using Nestory.Kits.Settings;
using Nestory.Scripts;

namespace Nestory.Game.Tests.Rewards.Claim;

/// <summary>The claim popup from its template in the first scene, beside the ad service, the wallet and the toast.</summary>
public sealed class ClaimPopupRig : IDisposable
{
    public ClaimPopupRig(AdOutcome rewarded = AdOutcome.Watched, bool rewardedFills = true)
    {
        Ads = new AdWidgetRig(rewarded, rewardedFills);
        Root = Singleton<ObjectPool>.Instance.InstantiateItem(DoubleRewardTemplate.TemplateName);
        Popup = Root.GetComponentInChildren<DoubleReward>(true)!;
        Needle = Popup.bonusButton!;
        Wallet = Storage.Instance;
        Ads.Step();
    }

    public AdWidgetRig Ads { get; }
    public SceneObject Root { get; }
    public DoubleReward Popup { get; }
    public BonusButton Needle { get; }
    public Storage Wallet { get; }
    public int Completions { get; private set; }

    public void Step(int frames = 1) => Ads.Step(frames);

    public void CountCompletion() => Completions++;

    /// <summary>Opens the popup for a claim of the given lines, one row per line with the kind's icon.</summary>
    public void Open(string placement, RewardType kind, params DoubleRewardPack[] lines)
    {
        Popup.Init(lines, kind, CountCompletion).Show(placement);
        Step();
    }

    /// <summary>Holds the needle at a world angle: its swing stopped, as a click would stop it.</summary>
    public void HoldNeedleAt(float z)
    {
        Nestory.Engine.Tweening.Tween.KillById(BonusButton.SwingTweenId);
        Needle.control!.EulerAngles = new System.Numerics.Vector3(0f, 0f, z);
    }

    public static DoubleRewardPack Stars(int value) => new(null, value, RewardType.Coin);
    public static DoubleRewardPack Gems(int value) => new(null, value, RewardType.Diamond);

    /// <summary>The (place, value) of every received-stars report.</summary>
    public static IReadOnlyList<(string? Place, string? Value)> StarReports() =>
        AdWidgetRig.Tracked(AttributionEventKey.UserReceivedCoin).Select(e => (e.Parameter("place"), e.Parameter("value"))).ToList();

    public void Dispose() => Ads.Dispose();
}
