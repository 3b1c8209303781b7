/*
 * Listens for the wheel's Landed event while enabled and shows the gift at that slot on the badge,
 * which one tween sequence grows, holds and hides again.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Scripts;

namespace Nestory.Game.Content.Rewards.Spin;

/// <summary>The prize the wheel stopped on pops up over the hub (icon and amount), holds a moment and shrinks away.</summary>
public sealed class PrizePop : Behaviour
{
    public const float GrowSeconds = 0.3f;
    public const float HoldSeconds = 1.1f;
    public const float ShrinkSeconds = 0.25f;

    public WheelSpin? wheel;
    public Transform? badge;
    public Image? icon;
    public Label? amount;

    protected override void OnEnable()
    {
        if (wheel != null) wheel.Landed += Pop;
        // A disable in mid-pop kills the sequence before its last step can hide the badge, so it
        // is hidden here.
        if (badge != null) badge.SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (wheel != null) wheel.Landed -= Pop;
        if (badge != null) Tween.KillByTarget(badge);
    }

    void Pop(int slot)
    {
        if (wheel == null || badge == null || slot >= wheel.Gifts.Length || !SceneObject.ActiveInHierarchy) return;
        var gift = wheel.Gifts[slot];
        // The gift type's number is the index into typeIcons, so their orders must match; a type
        // past the end keeps the previous sprite.
        if (icon != null && (int)gift.typeGift < wheel.typeIcons.Length) icon.Sprite = wheel.typeIcons[(int)gift.typeGift];
        if (amount != null) amount.Text = "+" + WheelSegmentLabel.Of(gift.value);
        var b = badge;
        Tween.KillByTarget(b);
        b.SceneObject.SetActive(true);
        b.LocalScale = Vector3.Zero;
        // Runs 1.65 s in all (0.3 + 1.1 + 0.25); the badge is its target, so KillByTarget can stop
        // it.
        Tween.Sequence()
            .Append(b.TweenScale(1f, GrowSeconds).SetEase(Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .Append(b.TweenScale(0f, ShrinkSeconds).SetEase(Ease.InBack))
            .AppendCallback(() => b.SceneObject.SetActive(false))
            .SetTarget(b);
    }
}
