/*
 * Runs one toggle thumbnail: Initialize sets its picture, takes the first child as the part that
 * lifts, and adds both the lift and the caller's callback as toggle listeners.
 */
using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;
using Nestory.Engine.UI;
using Nestory.Engine.UI.Widgets;

/// <summary>One variant thumbnail of a card's variant list; the selected one lifts.</summary>
public sealed class ItemOfItem : Behaviour
{
    public const float LiftHeight = 50f;
    public const float LiftSeconds = 0.5f;

    public Image? shadow;
    public Image? graphic;
    public Toggle? toggle;
    public bool isBonusItem;
    public Button? videoUnlockButton;
    public RectTransform? child;

    public void Initialize(Sprite? sprite, Action<bool> callBack)
    {
        if (graphic != null) graphic.Sprite = sprite;
        child = Transform.ChildCount > 0 ? (RectTransform)Transform.GetChild(0) : null;
        if (toggle == null) return;
        // Old listeners go first, so a second Initialize does not run the lift and the callback
        // twice per change.
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(DoAnimation);
        toggle.OnValueChanged.AddListener(callBack);
    }

    public void DoAnimation(bool on)
    {
        if (child == null) return;
        // Ends a running tween of the child, including the pop-in of ListUpgrade.DoAnimation on
        // the same first child; two tweens would pull its position different ways.
        Tween.KillByTarget(child);
        child.TweenAnchoredPosition(on ? new Vector2(0f, LiftHeight) : Vector2.Zero, LiftSeconds).SetEase(Ease.OutBack);
    }

    public void SetDefault()
    {
        if (toggle != null) toggle.IsOn = true;
    }

    public void Fade(bool isClear, float duration)
    {
        if (shadow != null) shadow.TweenFade(isClear ? 0f : 1f, duration);
    }

    public void ClearEvent()
    {
        if (toggle != null) toggle.OnValueChanged.RemoveAllListeners();
    }
}
