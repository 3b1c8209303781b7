using Nestory.Engine;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Shop;

/// <summary>While the shop is open, finished purchases thank the player with the shop's own notice.</summary>
public sealed class PurchaseNoticeHookup : Behaviour
{
    public SceneObject? notice;

    protected override void OnEnable() => NotificationPurchase.Instance.template = notice;
}
