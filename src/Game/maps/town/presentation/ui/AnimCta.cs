/*
 * PlayAnim queues the steps that Sequence starts as one endless named loop, and StopAnim ends it
 * by that name.
 */
using Nestory.Engine.Tweening;

namespace Nestory.Scripts.TownMap.Presentation.Ui;

/// <summary>A call to action: a double throb every second, until stopped.</summary>
public sealed class AnimCta : Tobbin.Node
{
    public const string TweenName = "cta_anim";

    public void PlayAnim()
    {
        // Ends a loop already running, so a second call does not leave two driving the scale.
        StopTween(TweenName);
        SetScale(1);
        Delay(1);
        Scale(0.1, 1.2).SetEase(Ease.OutSine);
        Scale(0.1, 1);
        Scale(0.1, 1.35).SetEase(Ease.OutSine);
        Scale(0.1, 1);
        Loops(-1, LoopType.Restart);
        Name(TweenName);
        Sequence();
    }

    public void StopAnim()
    {
        StopTween(TweenName);
        SetScale(1);
    }
}
