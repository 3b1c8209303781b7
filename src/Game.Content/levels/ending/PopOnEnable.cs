using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

namespace Nestory.Game.Content.Levels.Ending;

/// <summary>A button that pops in when it appears, then breathes gently so it invites a tap.</summary>
public sealed class PopOnEnable : Behaviour
{
    public float delay;

    protected override void OnEnable()
    {
        var t = Transform;
        Tween.KillByTarget(t);
        t.LocalScale = Vector3.Zero;
        t.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack).SetDelay(delay).OnComplete(() =>
            t.TweenScale(Vector3.One * 1.05f, 0.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo));
    }

    protected override void OnDisable()
    {
        Tween.KillByTarget(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
