using System.Numerics;
using Nestory.Engine;
using Nestory.Engine.Tweening;

/// <summary>An endless attention pulse on a button: a rest, then a small punch of its scale.</summary>
public sealed class IdleButton : Behaviour
{
    protected override void Awake() =>
        Tween.Sequence()
            .AppendInterval(1f)
            .Append(Transform.PunchScale(new Vector3(0.1f), 0.25f, 10, 1f))
            .SetLoops(-1)
            .SetTarget(Transform);

    protected override void OnDestroy() => Tween.KillByTarget(Transform);
}
